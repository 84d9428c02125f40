using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Starts pulling a pickup to the player once the player comes nearer than the pickup's pull distance, or once the
/// wave is completed (then every pullable pickup, wherever it lies): the pickup is carried to the car over half a
/// second of game time. Pickups without a pull distance are never pulled; without a player nothing starts.
/// </summary>
public sealed class TriggerPullingPickupsToPlayerSystem : IExecuteSystem
{
    /// <summary>Seconds of game time a pulled pickup takes to reach the car.</summary>
    public const float PullDuration = 0.5f;

    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _pickups;
    private readonly List<GameEntity> _buffer = new(64);

    /// <summary>A system over the game context.</summary>
    public TriggerPullingPickupsToPlayerSystem(Contexts contexts)
    {
        _contexts = contexts;
        _pickups = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Pickup, GameMatcher.PullingToPlayerPositionDistance));
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var game = _contexts.game;
        if (game.playerEntity is not { hasPosition: true } player || _pickups.count == 0)
        {
            return;
        }

        var playerPosition = player.position.value;
        var waveCompleted = game.waveEntity is { isCompleted: true };
        var now = MovementStep.GameTime();

        // Adding the pull changes no membership of this group, but a copy keeps the walk safe from listeners.
        _pickups.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var pickup = _buffer[i];
            if (pickup.hasMoveToTargetEntityInTime || !pickup.hasPosition)
            {
                continue;
            }

            var position = pickup.position.value;
            var distance = Vector3.Distance(position, playerPosition);
            if (distance < pickup.pullingToPlayerPositionDistance.value || waveCompleted)
            {
                pickup.AddMoveToTargetEntityInTime(player.id.value, PullDuration, now, position, playerPosition, distance);
            }
        }

        _buffer.Clear();
    }
}
