using Engine.Ecs;

namespace Korvane;

/// <summary>
/// While the stage goes on, asks for an ordinary group when the wave's clock has passed the last group's time by the
/// stage's group interval and fewer enemies and indicators exist than the wave allows (killed enemies count until
/// they are destroyed). A wave entity without an amount (no wave matched) is never asked.
/// </summary>
public sealed class AddSpawnWaveEnemiesGroupsRequestSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _waves;
    private readonly IGroup<GameEntity> _enemies;
    private readonly IGroup<GameEntity> _indicators;

    /// <summary>A system over the game context's wave entities, enemies and indicators.</summary>
    public AddSpawnWaveEnemiesGroupsRequestSystem(Contexts contexts)
    {
        _contexts = contexts;
        _waves = contexts.game.GetGroup(GameMatcher.LastGroupSpawnTime);
        _enemies = contexts.game.GetGroup(GameMatcher.Enemy);
        _indicators = contexts.game.GetGroup(GameMatcher.SpawnIndicator);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var stage = _contexts.game.stageEntity;
        if (!SpawnRules.IsGoingOn(stage))
        {
            return;
        }

        var interval = stage!.stage.value.intervalBetweenSpawnWithinGroupInStandardWave;
        foreach (var wave in _waves)
        {
            if (!wave.hasEnemiesInWave || _enemies.count + _indicators.count >= wave.enemiesInWave.value)
            {
                return;
            }

            if (wave.hasTime && wave.time.value > interval + wave.lastGroupSpawnTime.value)
            {
                wave.isSpawnWaveEnemiesGroupRequest = true;
            }
        }
    }
}
