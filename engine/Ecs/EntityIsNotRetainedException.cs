namespace Engine.Ecs;

/// <summary>Raised when an entity is released more often than it was retained.</summary>
public sealed class EntityIsNotRetainedException : EcsException
{
    /// <summary>Creates the error for the entity described by <paramref name="entity"/>.</summary>
    public EntityIsNotRetainedException(string entity)
        : base("Cannot release " + entity + "!\nIt is not retained.", "Release an entity once for every retain.")
    {
    }
}
