using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Removes a timer value that was set or replaced at 0 or below since the last step.</summary>
public sealed class ClearTimerSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public ClearTimerSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Timer.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasTimer;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (entity.hasTimer && entity.timer.value <= 0f)
            {
                entity.RemoveTimer();
            }
        }
    }
}
