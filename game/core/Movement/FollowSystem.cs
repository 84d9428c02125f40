using Engine.Ecs;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Gives each follower that is farther from its target than its follow distance a destination at that distance on the
/// line to the target. A target that is gone ends the pass for the step.
/// </summary>
public sealed class FollowSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _followers;

    /// <summary>A system over the game context.</summary>
    public FollowSystem(Contexts contexts)
    {
        _contexts = contexts;
        _followers = contexts.game.GetGroup(GameMatcher.FollowTarget);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        foreach (var follower in _followers)
        {
            if (follower.hasKnockback)
            {
                continue;
            }

            var target = _contexts.game.GetEntityWithId(follower.followTarget.targetEntityId);
            if (target is null)
            {
                return;
            }

            var from = follower.position.value;
            var to = target.position.value;
            var distance = follower.followDistance.value;
            if (System.Numerics.Vector3.Distance(from, to) > distance)
            {
                follower.ReplaceDestination(to - (distance * MathHelper.Normalize(to - from)));
            }
        }
    }
}
