using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Marks the boss wave completed when a boss is killed, which finishes the stage. The mark is set once; further boss
/// kills before the next stage clears it change nothing.
/// </summary>
public sealed class BossKilledSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public BossKilledSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Killed.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isBoss;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        if (entities.Count > 0)
        {
            _contexts.game.isBossWaveCompleted = true;
        }
    }
}
