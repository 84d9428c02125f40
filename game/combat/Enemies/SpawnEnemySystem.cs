using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;
using Engine.Injection;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// Builds the enemy of each indicator that runs out, at its place, and adds it to the current wave's spawned list.
/// Indicators flagged by the pre-game clearing are gone before this system sees them; an indicator without a kind
/// builds nothing; without a wave entity or a current wave nothing is built.
/// </summary>
public sealed class SpawnEnemySystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    [Inject]
    private EnemiesConfig? _enemiesConfig;

    /// <summary>A system over the game context; the configuration comes by injection.</summary>
    public SpawnEnemySystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Destroy.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isSpawnIndicator && entity.isDestroy;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        var stage = game.stageEntity;
        if (game.waveEntity is null || stage is not { hasCurrentWave: true } || _enemiesConfig is null)
        {
            return;
        }

        var current = stage.currentWave.value;
        var spawned = current.hasSpawnedEnemies ? current.spawnedEnemies.value : new List<GameEntity>();
        for (var i = 0; i < entities.Count; i++)
        {
            var indicator = entities[i];
            if (!indicator.hasPosition || !indicator.hasEnemyToSpawn || indicator.enemyToSpawn.value is not { } kind)
            {
                continue;
            }

            var position = indicator.position.value;
            var enemy = kind.Spawn(_contexts, _enemiesConfig, position);
            spawned.Add(enemy);
            current.ReplaceSpawnedEnemies(spawned);
            Log.Info(EntersLine(kind, enemy, position));
        }
    }

    // "Enemy Grunt (id 15616) enters at (-24.0, -28.0).", built in one go: the line is the only string it makes.
    private static string EntersLine(Enemy kind, GameEntity enemy, Vector3 position)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        var name = EnemyNames.Of(kind);
        return enemy.hasId
            ? string.Create(culture, stackalloc char[128], $"Enemy {name} (id {enemy.id.value}) enters at ({position.X:0.0}, {position.Z:0.0}).")
            : string.Create(culture, stackalloc char[128], $"Enemy {name} (id none) enters at ({position.X:0.0}, {position.Z:0.0}).");
    }
}
