using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Gives an enemy its maximum speed and its speed from its base speed when that is set, so an enemy built in a step moves in it.</summary>
public sealed class SetEnemiesSpeedSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public SetEnemiesSpeedSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.BaseSpeed.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isEnemy && entity.hasBaseSpeed;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var enemy = entities[i];
            enemy.ReplaceMaxSpeed(enemy.baseSpeed.value);
            enemy.ReplaceSpeed(enemy.baseSpeed.value);
        }
    }
}
