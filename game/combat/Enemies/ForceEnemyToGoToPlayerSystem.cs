using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Sends every enemy toward the player when none of them has anywhere to go, checked at most once per interval of
/// engine time: the movement systems then path them to the car, and the AI takes over once they see it. Off in
/// the configuration, or without a player, it does nothing.
/// </summary>
public sealed class ForceEnemyToGoToPlayerSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _enemies;
    private readonly List<GameEntity> _buffer = new();

    [Inject]
    private EnemiesConfig? _enemiesConfig;

    /// <summary>A system over the game context's enemies; the configuration comes by injection.</summary>
    public ForceEnemyToGoToPlayerSystem(Contexts contexts)
    {
        _contexts = contexts;
        _enemies = contexts.game.GetGroup(GameMatcher.Enemy);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        if (_enemiesConfig is not { forceAggroWhenNoEnemyHasTarget: true })
        {
            return;
        }

        var game = _contexts.game;
        var now = SpawnRules.EngineTime();
        if (game.hasLastEnemiesTargetCheckTime && now <= game.lastEnemiesTargetCheckTime.value + _enemiesConfig.checkEnemiesTargetInterval)
        {
            return;
        }

        game.ReplaceLastEnemiesTargetCheckTime(now);
        if (_enemies.count == 0 || game.playerEntity is not { hasPosition: true } player)
        {
            return;
        }

        foreach (var enemy in _enemies)
        {
            if (enemy.hasDestination)
            {
                return;
            }
        }

        _enemies.GetEntities(_buffer);
        var target = player.position.value;
        for (var i = 0; i < _buffer.Count; i++)
        {
            _buffer[i].ReplaceDestination(target);
        }

        _buffer.Clear();
    }
}
