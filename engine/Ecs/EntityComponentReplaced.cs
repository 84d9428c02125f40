namespace Engine.Ecs;

/// <summary>The component of <paramref name="entity"/> at <paramref name="index"/> was replaced.</summary>
public delegate void EntityComponentReplaced(Entity entity, int index, IComponent previousComponent, IComponent newComponent);
