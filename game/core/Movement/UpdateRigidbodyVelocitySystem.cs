using System.Numerics;
using Engine.Core;
using Engine.Ecs;
using Engine.Physics;

namespace Korvane;

/// <summary>During play, hands each entity's velocity to its rigid body, except for force-moved, move-blocked and knocked-back entities.</summary>
public sealed class UpdateRigidbodyVelocitySystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _bodies;
    private readonly Lookahead _lookahead;
    private GameEntity[] _picked = new GameEntity[64];
    private Hand[] _hands = new Hand[64];

    /// <summary>A system over the game context.</summary>
    public UpdateRigidbodyVelocitySystem(Contexts contexts)
    {
        _contexts = contexts;
        _bodies = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Velocity, GameMatcher.Rigidbody));
        _lookahead = new Lookahead(_bodies);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        if (!MovementStep.IsGameplay(_contexts))
        {
            return;
        }

        if (_hands.Length < _bodies.count)
        {
            var length = System.Math.Max(_bodies.count, _hands.Length * 2);
            _hands = new Hand[length];
            _picked = new GameEntity[length];
        }

        // The work is split into passes that each do little per entity: the entities to hand over are picked first
        // (their flags sit in the entity objects the walk reads anyway), then their bodies and velocities are read,
        // then the velocities are handed over. The component and body objects are mostly not in the cache; a pass with
        // a short body keeps the reads of many entities in flight at once, where a long one waits on each in turn. No
        // read changes anything and no body write changes a component, so each body gets the velocity, in the order,
        // of a single walk. The first two passes ask for the objects they read a few places on (see Lookahead): the
        // first for the entities, the second for their components and, once these came, for the bodies the third writes;
        // the third, once a body came, for the physics library's own body behind it, which the write goes on to.
        var members = _lookahead.Members();
        var picked = _picked;
        var count = 0;
        for (var i = 0; i < members.Length; i++)
        {
            Lookahead.Ahead(members, i);
            var entity = members[i];
            picked[count] = entity;
            count += entity.isWasForceMoved | entity.isMoveBlocked | entity.hasKnockback ? 0 : 1;
        }

        var hands = _hands;
        for (var i = 0; i < count; i++)
        {
            if (i + ComponentsAhead < count)
            {
                var ahead = picked[i + ComponentsAhead];
                Lookahead.Component(ahead, GameComponentsLookup.Rigidbody);
                Lookahead.Component(ahead, GameComponentsLookup.Velocity);
            }

            if (i + BodiesAhead < count)
            {
                CacheHint.Prefetch(picked[i + BodiesAhead].rigidbody.value, BodyLines);
            }

            var entity = picked[i];
            hands[i] = new Hand(entity.rigidbody.value, entity.velocity.value);
        }

        for (var i = 0; i < count; i++)
        {
            if (i + SimulationAhead < count)
            {
                RigidBody.AskAhead(hands[i + SimulationAhead].body);
            }

            ref var hand = ref hands[i];
            hand.body.Velocity = hand.velocity;
            hand.body = null!;
            picked[i] = null!;
        }

        // The one past the last kept may hold an entity skipped at the end of the walk.
        if (count < picked.Length)
        {
            picked[count] = null!;
        }
    }

    // How far on the second pass asks for the components and for the bodies the third writes, and how many lines of
    // these: a body's fields that a velocity write reads and writes spread over its first five lines. How far on the
    // third asks for the library's bodies.
    private const int ComponentsAhead = 8;
    private const int BodiesAhead = 4;
    private const int BodyLines = 5;
    private const int SimulationAhead = 4;

    private struct Hand(IRigidBody body, Vector3 velocity)
    {
        public IRigidBody body = body;
        public Vector3 velocity = velocity;
    }
}
