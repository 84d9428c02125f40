namespace Engine.Ecs;

/// <summary>The context's side of an entity: told of every change before the entity's own events run.</summary>
internal interface IEntityOwner
{
    void ComponentAdded(Entity entity, int index, IComponent component);

    void ComponentRemoved(Entity entity, int index, IComponent component);

    void ComponentReplaced(Entity entity, int index, IComponent previousComponent, IComponent newComponent);

    void Destroy(Entity entity);

    void Released(Entity entity);
}
