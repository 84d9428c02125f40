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
        SetEntityReferenceInView(go, entity);
        RegisterEventListeners(go, entity);
        LinkComponents(go, entity);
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

    private void SetEntityReferenceInView(SceneObject go, GameEntity loadViewRequestEntity) =>
        _behaviours.WriteIds(go, loadViewRequestEntity.id.value);

    private void RegisterEventListeners(SceneObject go, GameEntity loadViewRequestEntity)
    {
        var listeners = _behaviours.Listeners;
        ViewBehaviours.Gather(go, listeners);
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

    private void LinkComponents(SceneObject go, GameEntity loadViewRequestEntity)
    {
        var links = _behaviours.Links;
        ViewBehaviours.Gather(go, links);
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
