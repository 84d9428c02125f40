namespace Engine.Ecs;

/// <summary>What every context offers without knowing its entity class (used across contexts, such as id assignment).</summary>
public interface IContext
{
    /// <summary>Raised inside <c>CreateEntity</c>, after the creation index is given and before the caller sees the entity.</summary>
    event ContextEntityChanged? OnEntityCreated;

    /// <summary>The number of component slots of every entity.</summary>
    int totalComponents { get; }

    /// <summary>The context's name and component table.</summary>
    ContextInfo contextInfo { get; }

    /// <summary>The number of live entities.</summary>
    int count { get; }

    /// <summary>Destroys every entity and sets the creation index back to the first one.</summary>
    void Reset();

    /// <summary>Destroys every live entity.</summary>
    void DestroyAllEntities();

    /// <summary>Registers <paramref name="entityIndex"/> under its name; a name already used is an error.</summary>
    void AddEntityIndex(IEntityIndex entityIndex);

    /// <summary>The index registered under <paramref name="name"/>; an unknown name is an error.</summary>
    IEntityIndex GetEntityIndex(string name);

    /// <summary>Sets the next creation index back to the first one.</summary>
    void ResetCreationIndex();
}
