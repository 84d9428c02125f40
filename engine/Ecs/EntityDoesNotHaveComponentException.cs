namespace Engine.Ecs;

/// <summary>Raised when a component is read or removed at a slot the entity leaves empty.</summary>
public sealed class EntityDoesNotHaveComponentException : EcsException
{
    /// <summary>Creates the error for the component at <paramref name="index"/>.</summary>
    public EntityDoesNotHaveComponentException(int index, string message, string hint)
        : base(message + "\nEntity does not have a component at index " + index + "!", hint)
    {
        Index = index;
    }

    /// <summary>The component index that was empty.</summary>
    public int Index { get; }
}
