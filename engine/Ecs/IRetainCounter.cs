namespace Engine.Ecs;

/// <summary>Counts who holds an entity; a retired entity is handed out again only when nothing retains it.</summary>
public interface IRetainCounter
{
    /// <summary>The number of retains not yet released.</summary>
    int retainCount { get; }

    /// <summary>Records one more hold by <paramref name="owner"/>.</summary>
    void Retain(object owner);

    /// <summary>Drops one hold by <paramref name="owner"/>; raises <see cref="EntityIsNotRetainedException"/> below zero.</summary>
    void Release(object owner);
}
