using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Takes killed enemies out of the wave's spawned list, so it holds the living ones.</summary>
public sealed class RemoveEnemyFromSpawnedListSystem : ReactiveSystem<GameEntity>
{
    private readonly IGroup<GameEntity> _waves;

    /// <summary>A system over the game context.</summary>
    public RemoveEnemyFromSpawnedListSystem(Contexts contexts)
        : base(contexts.game) => _waves = contexts.game.GetGroup(GameMatcher.Wave);

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Killed).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isEnemy && entity.isKilled;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var wave in _waves)
        {
            if (!wave.hasSpawnedEnemies)
            {
                continue;
            }

            var spawned = wave.spawnedEnemies.value;
            for (var i = 0; i < entities.Count; i++)
            {
                spawned.Remove(entities[i]);
            }

            wave.ReplaceSpawnedEnemies(spawned);
        }
    }
}
