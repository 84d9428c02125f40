using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>Adds the distance between each entity's two latest snapshots to its distance travelled.</summary>
public sealed class UpdateDistanceTraveledSystem : IExecuteSystem
{
    private readonly Lookahead _lookahead;

    /// <summary>A system over the game context.</summary>
    public UpdateDistanceTraveledSystem(Contexts contexts) =>
        _lookahead = new Lookahead(contexts.game.GetGroup(GameMatcher.DistanceTraveled));

    /// <inheritdoc/>
    public void Execute()
    {
        // The walk changes no member of the group. The walks before this one have read the entities and their
        // snapshots: only the distances are asked for, a few places on (see Lookahead).
        var members = _lookahead.Members();
        for (var i = 0; i < members.Length; i++)
        {
            Lookahead.Component(Lookahead.Near(members, i), GameComponentsLookup.DistanceTraveled);
            var entity = members[i];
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
