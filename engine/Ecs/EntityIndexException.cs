namespace Engine.Ecs;

/// <summary>
/// Raised by entity indices: a second entity under a key of a primary index, an unknown index name, or an index name
/// used twice in one context.
/// </summary>
public sealed class EntityIndexException : EcsException
{
    /// <summary>Creates the error from its message and hint.</summary>
    public EntityIndexException(string message, string hint)
        : base(message, hint)
    {
    }
}
