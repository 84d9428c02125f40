using System.Collections.Generic;
using Engine.Ecs;
using Engine.Navigation;

namespace Korvane;

/// <summary>
/// Lands thrown enemies, first in the movement step: once a throw's timer is gone, an enemy that is not killed, whose
/// view is down (height at most 0.05) and whose body no longer rises (vertical velocity at most 0.1) is put at height 0,
/// gets the walking body back (see <see cref="EnemyDefaultRigidbodyValues"/>), its navigation agent on, and loses its
/// knockback. An exact "at 0 and not moving" would never hold for a body resting on the ground, and the enemy would
/// stay inert for good. The group is walked from its last entity to its first.
/// </summary>
public sealed class StopKnockbackSystem : IExecuteSystem
{
    private const float landedHeight = 0.05f;
    private const float landedRise = 0.1f;

    private readonly IGroup<GameEntity> _knockbacked;
    private readonly List<GameEntity> _buffer = new();

    /// <summary>A system over the game context's thrown enemies.</summary>
    public StopKnockbackSystem(Contexts contexts) =>
        _knockbacked = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Knockback, GameMatcher.Enemy).NoneOf(GameMatcher.Killed, GameMatcher.Timer));

    /// <inheritdoc/>
    public void Execute()
    {
        _knockbacked.GetEntities(_buffer);
        for (var i = _buffer.Count - 1; i >= 0; i--)
        {
            Land(_buffer[i]);
        }

        _buffer.Clear();
    }

    private static void Land(GameEntity enemy)
    {
        var view = enemy.hasView ? enemy.view.view : null;
        if (enemy.hasRigidbody)
        {
            var body = enemy.rigidbody.value;
            var height = view?.Transform.Position.Y ?? body.Position.Y;
            if (height > landedHeight || body.Velocity.Y > landedRise)
            {
                return;
            }

            var position = body.Position;
            body.Position = position with { Y = 0f };
            EnemyDefaultRigidbodyValues.Apply(body);
        }

        if (view?.GetBehaviour<NavAgent>() is { } agent)
        {
            agent.Enabled = true;
        }

        enemy.RemoveKnockback();
    }
}
