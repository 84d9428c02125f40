namespace Engine.Ecs;

/// <summary>A component was added to or removed from <paramref name="entity"/> at <paramref name="index"/>.</summary>
public delegate void EntityComponentChanged(Entity entity, int index, IComponent component);
