using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// When a wave entity is made, puts one indicator on each of the map's enemy spawn points, in their order, with a
/// kind drawn from the wave's groups. These come on top of the wave's amount. No spawn points, no groups or a draw
/// that gives no kind: no indicator.
/// </summary>
public sealed class SpawnEnemiesOnEnemiesSpawnsSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    [Inject]
    private EnemiesConfig? _enemiesConfig;

    /// <summary>A system over the game context; the configuration comes by injection.</summary>
    public SpawnEnemiesOnEnemiesSpawnsSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Wave.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isWave;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        if (!game.hasEnemySpawnPoints)
        {
            return;
        }

        var points = game.enemySpawnPoints.value;
        for (var i = 0; i < entities.Count; i++)
        {
            var wave = entities[i];
            if (!wave.hasWaveEnemyGroups || points is null)
            {
                continue;
            }

            foreach (var point in points)
            {
                if (WaveEnemyGroup.GetRandomEnemy(wave.waveEnemyGroups.value) is { } kind)
                {
                    SpawnRules.CreateIndicator(game, _enemiesConfig, kind, point);
                }
            }
        }
    }
}
