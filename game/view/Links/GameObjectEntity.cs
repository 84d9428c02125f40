using System;
using System.Collections.Generic;
using Engine.Core;

namespace Korvane;

/// <summary>
/// Gives its scene object an entity of the game context of its own on its first frame, with the object and its
/// transform, and tells the <see cref="Korvane.IGameObjectEntity"/> hooks in its subtree (but not below a descendant
/// that has its own <see cref="GameObjectEntity"/>); destroys the entity when the object is destroyed. A hook that
/// throws is logged and the others still run. Main thread only.
/// </summary>
public sealed class GameObjectEntity : Behaviour
{
    private GameEntity? _entity;
    private Contexts? _contexts;
    private List<Korvane.IGameObjectEntity>? _interfaces;

    /// <summary>The object's entity; null while it has none.</summary>
    public GameEntity? Entity => _entity;

    /// <summary>Takes the shared contexts; called by the container.</summary>
    public void Init(Contexts contexts) => _contexts = contexts;

    /// <summary>Whether the object has its entity.</summary>
    public bool IsCreated() => _entity is not null;

    /// <summary>Creates the entity, as its first frame does; for a pool that notifies its copies by this name.</summary>
    public void StartPooled() => CreateEntity();

    /// <summary>Destroys the entity, as its destruction does; for a pool that notifies its copies by this name.</summary>
    public void DestroyPooled() => DestroyEntity();

    /// <summary>Collects the hooks, creates the entity with the object and its transform and tells the hooks; nothing when it exists.</summary>
    public void CreateEntity()
    {
        if (_entity is not null)
        {
            return;
        }

        var contexts = _contexts ??= Contexts.sharedInstance;
        _interfaces ??= new List<Korvane.IGameObjectEntity>();
        _interfaces.Clear();
        Collect(SceneObject, _interfaces, isRoot: true);
        var entity = contexts.game.CreateEntity();
        _entity = entity;
        entity.ReplaceGameObject(SceneObject);
        entity.ReplaceTransform(Transform);
        for (var i = 0; i < _interfaces.Count; i++)
        {
            try
            {
                _interfaces[i].OnEntityCreated(contexts, entity);
            }
            catch (Exception exception)
            {
                HookException.Report(_interfaces[i], nameof(Korvane.IGameObjectEntity.OnEntityCreated), entity, exception);
            }
        }
    }

    /// <summary>Tells the hooks, then destroys the entity at once and forgets the hooks; nothing when there is none.</summary>
    public void DestroyEntity()
    {
        var entity = _entity;
        if (entity is null)
        {
            return;
        }

        var contexts = _contexts ?? Contexts.sharedInstance;
        var hooks = _interfaces!;
        for (var i = 0; i < hooks.Count; i++)
        {
            try
            {
                hooks[i].OnEntityDestroyed(contexts, entity);
            }
            catch (Exception exception)
            {
                HookException.Report(hooks[i], nameof(Korvane.IGameObjectEntity.OnEntityDestroyed), entity, exception);
            }
        }

        if (entity.isEnabled)
        {
            entity.Destroy();
        }

        _entity = null;
        _interfaces = null;
    }

    /// <inheritdoc/>
    protected override void Start() => CreateEntity();

    /// <inheritdoc/>
    protected override void OnDestroy() => DestroyEntity();

    private static void Collect(SceneObject obj, List<Korvane.IGameObjectEntity> into, bool isRoot)
    {
        if (!isRoot && obj.GetBehaviour<GameObjectEntity>() is not null)
        {
            return;
        }

        obj.GetBehaviours(into);
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).SceneObject, into, isRoot: false);
        }
    }
}
