namespace Engine.Ecs;

/// <summary>
/// <paramref name="entity"/> entered or left <paramref name="group"/> through the change of the component at
/// <paramref name="index"/>; <paramref name="component"/> is the added or the removed object.
/// </summary>
public delegate void GroupChanged<TEntity>(IGroup<TEntity> group, TEntity entity, int index, IComponent component)
    where TEntity : Entity;
