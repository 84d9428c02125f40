using System.Numerics;
using Engine.Ecs;
using Engine.Physics;

namespace Korvane;

/// <summary>During play, hands each entity's velocity to its rigid body, except for force-moved, move-blocked and knocked-back entities.</summary>
public sealed class UpdateRigidbodyVelocitySystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _bodies;
    private Hand[] _hands = new Hand[64];

    /// <summary>A system over the game context.</summary>
    public UpdateRigidbodyVelocitySystem(Contexts contexts)
    {
        _contexts = contexts;
        _bodies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Velocity, GameMatcher.Rigidbody));
    }

    /// <inheritdoc/>
    public void Execute()
    {
        if (!MovementStep.IsGameplay(_contexts))
        {
            return;
        }

        // Two passes: the velocities and bodies are gathered first, then handed over. A pass that only reads lets
        // the reads of many entities overlap, where one that also writes each body waits on each entity in turn;
        // no body write changes a velocity component, so the order of the writes is as before.
        if (_hands.Length < _bodies.count)
        {
            _hands = new Hand[System.Math.Max(_bodies.count, _hands.Length * 2)];
        }

        var hands = _hands;
        var count = 0;
        foreach (var entity in _bodies)
        {
            if (!entity.isWasForceMoved && !entity.isMoveBlocked && !entity.hasKnockback)
            {
                hands[count++] = new Hand(entity.rigidbody.value, entity.velocity.value);
            }
        }

        for (var i = 0; i < count; i++)
        {
            ref var hand = ref hands[i];
            hand.body.Velocity = hand.velocity;
            hand.body = null!;
        }
    }

    private struct Hand(IRigidBody body, Vector3 velocity)
    {
        public IRigidBody body = body;
        public Vector3 velocity = velocity;
    }
}
