namespace Engine.Ecs;

/// <summary>Raised when the single entity of a group is asked for while the group holds more than one.</summary>
public sealed class SingleEntityException : EcsException
{
    /// <summary>Creates the error for a group of <paramref name="count"/> entities over <paramref name="matcher"/>.</summary>
    public SingleEntityException(int count, string matcher)
        : base("Cannot get the single entity from " + matcher + "!\nGroup contains " + count + " entities.",
            "Make sure that at most one entity matches: a unique component must be held by one entity only.")
    {
    }
}
