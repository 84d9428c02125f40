namespace Engine.Ecs;

/// <summary>Raised when a component is added at a slot the entity already fills.</summary>
public sealed class EntityAlreadyHasComponentException : EcsException
{
    /// <summary>Creates the error for the component at <paramref name="index"/>.</summary>
    public EntityAlreadyHasComponentException(int index, string message, string hint)
        : base(message + "\nEntity already has a component at index " + index + "!", hint)
    {
        Index = index;
    }

    /// <summary>The component index that was already filled.</summary>
    public int Index { get; }
}
