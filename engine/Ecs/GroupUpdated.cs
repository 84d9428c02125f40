namespace Engine.Ecs;

/// <summary>A member of <paramref name="group"/> had its component at <paramref name="index"/> replaced.</summary>
public delegate void GroupUpdated<TEntity>(IGroup<TEntity> group, TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    where TEntity : Entity;
