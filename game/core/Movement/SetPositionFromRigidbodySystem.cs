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
            if (!entity.hasPosition || !MathHelper.ApproximatelyEqual(position, entity.position.value))
            {
                entity.ReplacePosition(position);
            }
        }
    }
}
