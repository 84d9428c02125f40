using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>Adds the distance between each entity's two latest snapshots to its distance travelled.</summary>
public sealed class UpdateDistanceTraveledSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _travellers;

    /// <summary>A system over the game context.</summary>
    public UpdateDistanceTraveledSystem(Contexts contexts) =>
        _travellers = contexts.game.GetGroup(GameMatcher.DistanceTraveled);

    /// <inheritdoc/>
    public void Execute()
    {
        foreach (var entity in _travellers)
        {
            if (entity.hasKnockback || !entity.hasPositionSnapshot)
            {
                continue;
            }

            // Nothing hears a replace of the distance (no event, no collector), so it is added to where it is held.
            var snapshot = entity.positionSnapshot;
            entity.distanceTraveled.value += Vector3.Distance(snapshot.current.position, snapshot.previous.position);
        }
    }
}
