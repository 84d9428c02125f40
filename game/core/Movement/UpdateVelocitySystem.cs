using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>During play, sets the velocity of every moving entity but the player car to its direction times its speed.</summary>
public sealed class UpdateVelocitySystem : IExecuteSystem
{
    private readonly GameStepReader _step;
    private readonly IGroup<GameEntity> _movers;
    private readonly Lookahead _lookahead;
    private int[] _pending = new int[64];
    private Vector3[] _pendingVelocity = new Vector3[64];

    /// <summary>A system over the game context.</summary>
    public UpdateVelocitySystem(Contexts contexts)
    {
        _step = new GameStepReader(contexts);
        _movers = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.MovementDirection).NoneOf(GameMatcher.Player));
        _lookahead = new Lookahead(_movers);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        if (!_step.IsGameplay)
        {
            return;
        }

        if (_pending.Length < _movers.count)
        {
            var length = System.Math.Max(_movers.count, _pending.Length * 2);
            _pending = new int[length];
            _pendingVelocity = new Vector3[length];
        }

        // Two passes. The first only reads: it works out each velocity and notes, by its place in the walk, each
        // entity whose velocity is to be replaced, without a branch on what it read (a mispredicted branch there
        // would wait on each entity's reads in turn). The second replaces those in the walk's order; a replace
        // changes no direction or speed, so each velocity is the one the walk would have written. The first asks for
        // the objects it reads a few places on (see Lookahead).
        var members = _lookahead.Members();
        var pending = _pending;
        var pendingVelocity = _pendingVelocity;
        var count = 0;
        var place = 0;
        for (var i = 0; i < members.Length; i++)
        {
            var ahead = Lookahead.Ahead(members, i);
            Lookahead.Component(ahead, GameComponentsLookup.MovementDirection);
            Lookahead.Component(ahead, GameComponentsLookup.Speed);
            Lookahead.Component(ahead, GameComponentsLookup.Velocity);
            var entity = members[i];
            if (entity.hasKnockback || !entity.hasSpeed)
            {
                place++;
                continue;
            }

            // An equal velocity is written again only for a listener, which hears every write (and may hand it to a
            // body that the physics step has since turned).
            var velocity = entity.movementDirection.value * entity.speed.value;
            var replace = !entity.hasVelocity || (entity.hasVelocityListener | entity.velocity.value != velocity);
            pending[count] = place++;
            pendingVelocity[count] = velocity;
            count += replace ? 1 : 0;
        }

        if (count == 0)
        {
            return;
        }

        // A replace of a velocity changes no member of the group, so the places still name the same entities.
        for (var next = 0; next < count; next++)
        {
            members[pending[next]].ReplaceVelocity(pendingVelocity[next]);
        }
    }
}
