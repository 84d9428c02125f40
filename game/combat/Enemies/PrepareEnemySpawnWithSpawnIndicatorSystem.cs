using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;
using Engine.Injection;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Makes an indicator for each kind of a filled group, around where the player's car is heading: the point its
/// velocity reaches in the prediction time (the point behind it when that one is off the map), within the spawn
/// range (widened while the car stands), then kept inside the map on the ground. The wave's list is then taken away.
/// </summary>
public sealed class PrepareEnemySpawnWithSpawnIndicatorSystem : ReactiveSystem<GameEntity>
{
    private const float StandingSpeed = 0.1f;

    private readonly Contexts _contexts;

    [Inject]
    private EnemiesConfig? _enemiesConfig;

    /// <summary>A system over the game context; the configuration comes by injection.</summary>
    public PrepareEnemySpawnWithSpawnIndicatorSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Wave, GameMatcher.EnemiesToSpawn).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isWave && entity.hasEnemiesToSpawn;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        var player = game.playerEntity;
        for (var i = 0; i < entities.Count; i++)
        {
            var wave = entities[i];
            var playerPosition = player is { hasPosition: true } ? player.position.value : Vector3.Zero;
            var kinds = wave.enemiesToSpawn.value;
            if (kinds is null || kinds.Count == 0)
            {
                continue;
            }

            foreach (var kind in kinds)
            {
                SpawnRules.CreateIndicator(game, _enemiesConfig, kind, Place(game, player, playerPosition));
            }

            wave.RemoveEnemiesToSpawn();
        }
    }

    private Vector3 Place(GameContext game, GameEntity? player, Vector3 playerPosition)
    {
        var velocity = player is { hasRigidbody: true } && player.rigidbody.value is { } body ? body.Velocity : Vector3.Zero;
        float range = _enemiesConfig?.enemiesSpawnRange ?? 0;
        if (velocity.Length() <= StandingSpeed)
        {
            range *= _enemiesConfig?.enemyFirstSpawnRangeMultiplier ?? 1f;
        }

        var circle = EngineRandom.Shared.InsideUnitCircle;
        var lookAhead = velocity * (_enemiesConfig?.enemiesSpawnPredictionDistance ?? 0f);
        var aimed = playerPosition + lookAhead;
        var map = game.hasMapSize ? game.mapSize : null;
        if (map is not null && !map.IsPointInsideMap(aimed))
        {
            aimed = playerPosition - lookAhead;
        }

        var point = aimed + new Vector3(range * circle.X, 0f, range * circle.Y);
        return map is not null ? map.ClampPointInsideMap(point) : point with { Y = 0f };
    }
}
