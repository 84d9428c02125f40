using System.Collections.Generic;
using System.Text;
using Engine.Ecs;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// Fills a requested ordinary group: as many kinds, drawn by weight from the wave's groups, as the wave's amount
/// leaves room for beside the enemies and indicators that exist. The list is this system's own and is refilled for
/// every group. A draw that gives no kind (no groups) adds nothing, so no indicator announces nothing.
/// </summary>
public sealed class AddWaveEnemiesGroupToSpawnSystem : ReactiveSystem<GameEntity>
{
    private readonly List<Enemy> _kinds = new(50);
    private readonly IGroup<GameEntity> _enemies;
    private readonly IGroup<GameEntity> _indicators;
    private readonly StringBuilder _line = new();

    /// <summary>A system over the game context.</summary>
    public AddWaveEnemiesGroupToSpawnSystem(Contexts contexts)
        : base(contexts.game)
    {
        _enemies = contexts.game.GetGroup(GameMatcher.Enemy);
        _indicators = contexts.game.GetGroup(GameMatcher.SpawnIndicator);
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.SpawnWaveEnemiesGroupRequest.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isSpawnWaveEnemiesGroupRequest && entity.isWave;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var wave = entities[0];
        _kinds.Clear();
        var room = (wave.hasEnemiesInWave ? wave.enemiesInWave.value : 0) - _enemies.count - _indicators.count;
        if (wave.hasWaveEnemyGroups)
        {
            for (var i = 0; i < room; i++)
            {
                if (WaveEnemyGroup.GetRandomEnemy(wave.waveEnemyGroups.value) is { } kind)
                {
                    _kinds.Add(kind);
                }
            }
        }

        var time = wave.hasTime ? wave.time.value : 0f;
        wave.ReplaceLastGroupSpawnIndex(wave.hasWaveNumber ? wave.waveNumber.value : 0);
        wave.ReplaceLastGroupSpawnTime(time);
        wave.ReplaceEnemiesToSpawn(_kinds);
        wave.isSpawnWaveEnemiesGroupRequest = false;

        // A boss group asked for in the same step replaces this one before any indicator is made.
        if (_kinds.Count > 0 && !wave.isSpawnBossEnemyGroupRequest)
        {
            _line.Clear();
            _line.Append("Enemy group of ").Append(_kinds.Count).Append(" at wave time ").Append(EnemyNames.Seconds(time)).Append(" s: ");
            EnemyNames.Append(_line, _kinds);
            Log.Info(_line.Append('.').ToString());
        }
    }
}
