using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Records each new rotation with the engine's game time as the current snapshot, the old current one as the previous;
/// a previous yaw more than 180° from the current one is moved by 360° toward it, so that interpolation turns the short way.
/// </summary>
public sealed class UpdateRotationSnapshotSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public UpdateRotationSnapshotSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Rotation.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasRotation && !entity.hasKnockback;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var time = MovementStep.GameTime();
        // The walk asks for the objects it reads a few places on (see Lookahead).
        var members = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entities);
        for (var i = 0; i < members.Length; i++)
        {
            var ahead = Lookahead.Ahead(members, i);
            Lookahead.Component(ahead, GameComponentsLookup.Rotation);
            Lookahead.Component(ahead, GameComponentsLookup.RotationSnapshot);
            var entity = members[i];
            var current = new RotationSnapshot { rotation = entity.rotation.value, time = time };
            var previous = entity.hasRotationSnapshot ? entity.rotationSnapshot.current : current;
            if (System.Math.Abs(previous.rotation.Y - current.rotation.Y) > 180f)
            {
                previous.rotation.Y += previous.rotation.Y < 180f ? 360f : -360f;
            }

            if (entity.hasRotationSnapshot)
            {
                // Nothing hears a replace of the snapshots (no event, no collector; the readers read them when they
                // run), so the held ones are written where they are.
                var snapshot = entity.rotationSnapshot;
                snapshot.current = current;
                snapshot.previous = previous;
            }
            else
            {
                entity.AddRotationSnapshot(current, previous);
            }
        }
    }
}
