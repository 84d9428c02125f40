using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Unties the views of flagged entities: the view's entity creators are told, its listeners unregister, its entity
/// references forget the id, and the object goes back to its pool (or, made fresh, is destroyed by the engine). A view
/// the engine has already destroyed is skipped. A behaviour that throws is logged and the others run. The entity keeps
/// its <see cref="ViewComponent"/> until the last destroy system removes it later in the step.
/// </summary>
public sealed class DestroyViewSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private IObjectPoolService? _objectPoolService;

    private readonly ViewBehaviours _behaviours = new();

    /// <summary>A system over the game context; the pool comes by injection.</summary>
    public DestroyViewSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Destroy.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasView && entity.isDestroy;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var view = entity.view.view;
            if (!SceneObject.IsAlive(view))
            {
                continue;
            }

            DestroyCreators(view, entity);
            UnregisterEventListeners(view, entity);
            _behaviours.WriteIds(view, EntityReference.None);
            _objectPoolService!.Destroy(view);
        }
    }

    private void DestroyCreators(SceneObject go, GameEntity entity)
    {
        var creators = _behaviours.Creators;
        ViewBehaviours.Gather(go, creators);
        for (var i = 0; i < creators.Count; i++)
        {
            try
            {
                creators[i].Destroy();
            }
            catch (Exception exception)
            {
                HookException.Report(creators[i], nameof(IEntityCreator.Destroy), entity, exception);
            }
        }

        creators.Clear();
    }

    private void UnregisterEventListeners(SceneObject go, GameEntity entity)
    {
        var listeners = _behaviours.Listeners;
        ViewBehaviours.Gather(go, listeners);
        for (var i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i].UnregisterEventListeners(entity);
            }
            catch (Exception exception)
            {
                HookException.Report(listeners[i], nameof(IEventListener.UnregisterEventListeners), entity, exception);
            }
        }

        listeners.Clear();
    }
}
