using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Plays the drop of every pickup a kill dropped, once its view has come (the step after the pickup was made): the
/// <see cref="PickupView"/> on the view's object jumps out and lands a short way off. A view without one shows no drop.
/// </summary>
public sealed class AnimatePickupOrbDropSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private ComponentCache _componentCache = null!;

    /// <summary>A system over the game context.</summary>
    public AnimatePickupOrbDropSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Pickup, GameMatcher.Drop, GameMatcher.View).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasPickup && entity.isDrop && entity.hasView;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i].view.view is { IsDestroyed: false } view)
            {
                _componentCache.GetComponent<PickupView>(view)?.Animate();
            }
        }
    }
}
