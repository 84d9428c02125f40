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

            // One walk of the view finds the creators, listeners and references alike. A hook that changes some
            // hierarchy moves the version, and then what comes after it is looked for again, as a walk of its own
            // would have found it.
            var version = SceneObject.HierarchyVersion;
            _behaviours.GatherAll(view);
            DestroyCreators(entity);
            if (SceneObject.HierarchyVersion != version)
            {
                ViewBehaviours.Gather(view, _behaviours.Listeners);
            }

            UnregisterEventListeners(entity);
            if (SceneObject.HierarchyVersion != version)
            {
                ViewBehaviours.Gather(view, _behaviours.References);
            }

            WriteNoIds(view);

            // Found by the same walk, the view's links are not the destroyer's to call.
            _behaviours.Links.Clear();
            _objectPoolService!.Destroy(view);
        }
    }

    private void DestroyCreators(GameEntity entity)
    {
        var creators = _behaviours.Creators;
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

    private void UnregisterEventListeners(GameEntity entity)
    {
        var listeners = _behaviours.Listeners;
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

    /// <summary>Gives every gathered entity reference no id; adds one on the root when the view has none.</summary>
    private void WriteNoIds(SceneObject view)
    {
        var references = _behaviours.References;
        if (references.Count == 0)
        {
            references.Add(view.AddBehaviour<EntityReference>());
        }

        for (var i = 0; i < references.Count; i++)
        {
            references[i].EntityId = EntityReference.None;
        }

        references.Clear();
    }
}
