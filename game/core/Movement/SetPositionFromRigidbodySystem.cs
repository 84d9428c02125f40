using Engine.Core;
using Engine.Ecs;
using Engine.Mathematics;

namespace Korvane;

/// <summary>Copies each rigid body's position to its entity, unless it moved by less than about 1e-5 units (so no position event is raised for it).</summary>
public sealed class SetPositionFromRigidbodySystem : IExecuteSystem
{
    // How far on the bodies are asked for (see Lookahead), once their entity's rigid-body component has come, and how
    // many of their lines: the fields the position is read from spread over the first five.
    private const int BodiesAhead = 2;
    private const int BodyLines = 5;

    private readonly Lookahead _lookahead;

    /// <summary>A system over the game context.</summary>
    public SetPositionFromRigidbodySystem(Contexts contexts) =>
        _lookahead = new Lookahead(contexts.game.GetGroup(GameMatcher.Rigidbody));

    /// <inheritdoc/>
    public void Execute()
    {
        // A write of a held position raises nothing and a replace changes no member of the group, so the members stay
        // as they were taken for the whole walk.
        var members = _lookahead.Members();
        for (var i = 0; i < members.Length; i++)
        {
            var ahead = Lookahead.Ahead(members, i);
            Lookahead.Component(ahead, GameComponentsLookup.Rigidbody);
            Lookahead.Component(ahead, GameComponentsLookup.Position);
            if (i + BodiesAhead < members.Length)
            {
                CacheHint.Prefetch(members[i + BodiesAhead].rigidbody.value, BodyLines);
            }

            var entity = members[i];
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
