namespace Engine.Ecs;

/// <summary>
/// Raised when a unique data component is read or removed through its context while no entity holds it.
/// </summary>
public sealed class NoUniqueEntityException : EcsException
{
    /// <summary>Creates the error for the component <paramref name="componentName"/> of <paramref name="context"/>.</summary>
    public NoUniqueEntityException(string context, string componentName)
        : base("Could not get " + componentName + "!\n" + context + " has no entity with " + componentName + "!",
            "You should check context.has" + componentName + " before reading or removing it.")
    {
        ComponentName = componentName;
    }

    /// <summary>The component name that has no holder.</summary>
    public string ComponentName { get; }
}
