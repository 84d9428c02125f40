using Engine.Ecs;
using Engine.Mathematics;

namespace Korvane;

/// <summary>Copies each rigid body's position to its entity, unless it moved by less than about 1e-5 units (so no position event is raised for it).</summary>
public sealed class SetPositionFromRigidbodySystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _bodies;

    /// <summary>A system over the game context.</summary>
    public SetPositionFromRigidbodySystem(Contexts contexts) =>
        _bodies = contexts.game.GetGroup(GameMatcher.Rigidbody);

    /// <inheritdoc/>
    public void Execute()
    {
        foreach (var entity in _bodies)
        {
            if (entity.hasKnockback)
            {
                continue;
            }

            var position = entity.rigidbody.value.Position;
            if (!entity.hasPosition)
            {
                entity.AddPosition(position);
                continue;
            }

            var held = entity.position;
            if (!MathHelper.ApproximatelyEqual(position, held.value))
            {
                // Only listeners hear a replace of the position (its event system calls them, and no collector of
                // the game follows it): without one, the new position is written where it is held, sparing most
                // bodies a round of group events each step.
                if (entity.hasPositionListener)
                {
                    entity.ReplacePosition(position);
                }
                else
                {
                    held.value = position;
                }
            }
        }
    }
}
