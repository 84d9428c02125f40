using Engine.Ecs;

namespace Korvane;

/// <summary>
/// While the stage goes on and its boss has not been asked for, asks for the boss group once the stage's clock
/// passes its boss time. The stage's clock is not restarted by wave choices, and it stands still while a window
/// pauses the game, so no boss comes while one is open.
/// </summary>
public sealed class AddSpawnBossWaveEnemiesGroupsRequestSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _waves;

    /// <summary>A system over the game context's wave entities.</summary>
    public AddSpawnBossWaveEnemiesGroupsRequestSystem(Contexts contexts)
    {
        _contexts = contexts;
        _waves = contexts.game.GetGroup(GameMatcher.LastGroupSpawnTime);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var game = _contexts.game;
        var stage = game.stageEntity;
        if (!SpawnRules.IsGoingOn(stage) || game.isBossSpawned || !stage!.hasTime)
        {
            return;
        }

        var bossTime = stage.stage.value.timeToSpawnBossWave;
        foreach (var wave in _waves)
        {
            if (stage.time.value > bossTime)
            {
                wave.isSpawnBossEnemyGroupRequest = true;
            }
        }
    }
}
