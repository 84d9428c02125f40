namespace Engine.Ecs;

/// <summary>A named lookup of a context's entities by a key read from one of their components.</summary>
public interface IEntityIndex
{
    /// <summary>The name the index is registered under in its context.</summary>
    string name { get; }

    /// <summary>Starts following the group again, entering its current members.</summary>
    void Activate();

    /// <summary>Stops following the group and forgets every entry.</summary>
    void Deactivate();
}
