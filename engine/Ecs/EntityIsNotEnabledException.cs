namespace Engine.Ecs;

/// <summary>Raised when a destroyed entity is changed or destroyed again.</summary>
public sealed class EntityIsNotEnabledException : EcsException
{
    /// <summary>Creates the error; <paramref name="message"/> names the refused operation.</summary>
    public EntityIsNotEnabledException(string message)
        : base(message + "\nEntity is not enabled!", "The entity was destroyed: it cannot be changed any more.")
    {
    }
}
