namespace Engine.Ecs;

/// <summary>A matcher paired with the group event a collector collects on.</summary>
public readonly record struct TriggerOnEvent<TEntity>(IMatcher<TEntity> matcher, GroupEvent groupEvent)
    where TEntity : Entity;
