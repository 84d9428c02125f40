namespace Engine.Ecs;

/// <summary>
/// Raised by a context's <c>Set</c> accessor of a unique component while an entity already holds it; the context is
/// left unchanged.
/// </summary>
public sealed class UniqueComponentException : EcsException
{
    /// <summary>Creates the error; its text is <paramref name="message"/>, a line break and <paramref name="hint"/>.</summary>
    public UniqueComponentException(string message, string hint)
        : base(message, hint)
    {
    }
}
