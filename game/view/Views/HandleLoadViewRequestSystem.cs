using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Serves view requests: for each entity a copy of its template (from the pool, or a fresh copy made through the
/// container for <see cref="DoNotPoolViewComponent"/>), placed at its position with its load rotation, set as its
/// <see cref="ViewComponent"/>, its id written into every <see cref="EntityReference"/> of the view, then every
/// listener registered and every link run, in hierarchy order. A behaviour that throws is logged and the others run;
/// the request is removed in every case, so one bad template never holds up later views.
/// </summary>
public sealed class HandleLoadViewRequestSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private IObjectPoolService? _objectPoolService;

    [Inject(Optional = true)]
    private InjectionContainer? _container;

    private readonly ViewBehaviours _behaviours = new();

    /// <summary>A system over the game context; its services come by injection.</summary>
    public HandleLoadViewRequestSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.LoadViewRequest.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasLoadViewRequest;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            try
            {
                Load(entity);
            }
            catch (Exception exception)
            {
                HookException.Report(this, "LoadView", entity, exception);
            }
            finally
            {
                if (entity.hasLoadViewRequest)
                {
                    entity.RemoveLoadViewRequest();
                }
            }
        }
    }

    private void Load(GameEntity entity)
    {
        var go = CreateView(entity, entity.loadViewRequest);
        SetPositionAndRotation(go, entity);
        entity.AddView(go);

        // One walk of the view finds the references, listeners and links alike. A hook that changes some hierarchy
        // moves the version, and then what comes after it is looked for again, as a walk of its own would have found
        // it; one that only destroys a behaviour is seen by dropping the destroyed ones where that walk would be.
        var version = SceneObject.HierarchyVersion;
        _behaviours.GatherAll(go);
        SetEntityReferenceInView(go, entity);
        if (SceneObject.HierarchyVersion != version)
        {
            ViewBehaviours.Gather(go, _behaviours.Listeners);
        }

        RegisterEventListeners(entity);
        if (SceneObject.HierarchyVersion != version)
        {
            ViewBehaviours.Gather(go, _behaviours.Links);
        }

        LinkComponents(entity);

        // Found by the same walk, the view's creators are not the loader's to call.
        _behaviours.Creators.Clear();
    }

    private static void DropDestroyed<T>(List<T> gathered)
        where T : class
    {
        for (var i = gathered.Count - 1; i >= 0; i--)
        {
            if (gathered[i] is Behaviour { IsDestroyed: true })
            {
                gathered.RemoveAt(i);
            }
        }
    }

    private SceneObject CreateView(GameEntity loadViewRequestEntity, LoadViewRequestComponent loadViewRequest)
    {
        var template = loadViewRequest.viewToLoad;
        if (loadViewRequestEntity.isDoNotPoolView)
        {
            return _container is null ? template.Instantiate() : _container.InstantiateTemplate(template);
        }

        return _objectPoolService!.Create(template);
    }

    private static void SetPositionAndRotation(SceneObject go, GameEntity loadViewRequestEntity)
    {
        var transform = go.Transform;
        transform.Position = loadViewRequestEntity.hasPosition ? loadViewRequestEntity.position.value : Vector3.Zero;
        transform.LocalRotation = loadViewRequestEntity.hasLoadViewQuaternion ? loadViewRequestEntity.loadViewQuaternion.value : Quaternion.Identity;
    }

    /// <summary>Gives every gathered entity reference the entity's id; adds one on the root when the view has none.</summary>
    private void SetEntityReferenceInView(SceneObject go, GameEntity loadViewRequestEntity)
    {
        var references = _behaviours.References;
        if (references.Count == 0)
        {
            references.Add(go.AddBehaviour<EntityReference>());
        }

        var id = loadViewRequestEntity.id.value;
        for (var i = 0; i < references.Count; i++)
        {
            references[i].EntityId = id;
        }

        references.Clear();
    }

    private void RegisterEventListeners(GameEntity loadViewRequestEntity)
    {
        var listeners = _behaviours.Listeners;
        DropDestroyed(listeners);
        for (var i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i].RegisterEventListeners(loadViewRequestEntity);
            }
            catch (Exception exception)
            {
                HookException.Report(listeners[i], nameof(IEventListener.RegisterEventListeners), loadViewRequestEntity, exception);
            }
        }

        listeners.Clear();
    }

    private void LinkComponents(GameEntity loadViewRequestEntity)
    {
        var links = _behaviours.Links;
        DropDestroyed(links);
        for (var i = 0; i < links.Count; i++)
        {
            try
            {
                links[i].Link(loadViewRequestEntity);
            }
            catch (Exception exception)
            {
                HookException.Report(links[i], nameof(IComponentLink.Link), loadViewRequestEntity, exception);
            }
        }

        links.Clear();
    }
}
