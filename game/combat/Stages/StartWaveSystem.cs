using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Engine.Ecs;
using Engine.Injection;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// Chooses the stage's wave whenever the stage's wave number is written: the wave with the highest level to activate
/// not above the player's level (of several such, the last in list order). The one wave entity is reused; every
/// choice restarts its clock, so the first group waits the first spawn delay plus the group interval again.
/// </summary>
public sealed class StartWaveSystem : ReactiveSystem<GameEntity>
{
    private static readonly List<WaveEnemyGroup> s_noGroups = new();

    private readonly Contexts _contexts;
    private readonly List<Enemy> _kinds = new();
    private readonly StringBuilder _line = new();

    [Inject]
    private EnemiesConfig? _enemiesConfig;

    /// <summary>A system over the game context; the enemies' configuration comes by injection.</summary>
    public StartWaveSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.WaveNumber.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasWaveNumber && entity.hasStage;

    // However many writes were collected, the stage is one entity and gets one choice.
    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities) => CreateWaveEntity(entities[0]);

    /// <summary>Makes (or reuses) the wave entity and sets it to the wave for the player's current level.</summary>
    public void CreateWaveEntity(GameEntity stageEntity)
    {
        var game = _contexts.game;
        var wave = game.waveEntity ?? game.CreateEntity();
        wave.isWave = true;
        var player = game.playerEntity;
        var level = player is { hasLevel: true } ? player.level.value : 1;
        wave.ReplaceWaveNumber(level);
        wave.ReplaceTime(0f);
        wave.ReplaceLastGroupSpawnTime(0f + (_enemiesConfig?.enemyFirstSpawnDelay ?? 0f));

        var stage = stageEntity.stage.value;
        var chosen = Choose(stage?.waves, level);
        if (chosen is null)
        {
            Log.Error("wave not set for current player level");
            return;
        }

        wave.ReplaceEnemiesInWave(chosen.amount);
        wave.ReplaceWaveEnemyGroups(chosen.waveEnemyGroups);
        wave.ReplaceBossEnemyGroups(stage!.bossWave?.waveEnemyGroups ?? s_noGroups);
        wave.isBossWaveCompleted = false;
        wave.isSpawnBossEnemyGroupRequest = false;
        stageEntity.ReplaceCurrentWave(wave);
        LogChoice(level, chosen);
    }

    // The last of the highest levels not above the player's: what a stable ascending sort's last entry would be.
    private static Wave? Choose(List<Wave>? waves, int level)
    {
        Wave? chosen = null;
        if (waves is null)
        {
            return null;
        }

        for (var i = 0; i < waves.Count; i++)
        {
            var wave = waves[i];
            if (wave is not null && wave.levelToActivate <= level && (chosen is null || wave.levelToActivate >= chosen.levelToActivate))
            {
                chosen = wave;
            }
        }

        return chosen;
    }

    private void LogChoice(int level, Wave wave)
    {
        _kinds.Clear();
        foreach (var group in wave.waveEnemyGroups)
        {
            if (group?.enemy is { } kind && !_kinds.Contains(kind))
            {
                _kinds.Add(kind);
            }
        }

        _line.Clear();
        _line.Append("Wave for player level ").Append(level.ToString(CultureInfo.InvariantCulture))
            .Append(": up to ").Append(wave.amount.ToString(CultureInfo.InvariantCulture)).Append(" at once from ");
        if (_kinds.Count == 0)
        {
            _line.Append("no enemy kind");
        }

        EnemyNames.Append(_line, _kinds);
        Log.Info(_line.Append('.').ToString());
    }
}
