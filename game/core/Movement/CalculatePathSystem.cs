using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;
using Engine.Injection;
using Engine.Navigation;

namespace Korvane;

/// <summary>
/// Turns each new destination of an entity that walks the navigation mesh into its path, the corners from its position
/// to the destination on the ground (y = 0); without a current mesh the path is empty. A path with as many corners as
/// the entity's last one is written into that array, so steady replanning allocates nothing.
/// </summary>
public sealed class CalculatePathSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private NavMeshRegistry? _navMeshes;

    private readonly List<Vector3> _corners = new();

    /// <summary>A system over the game context; the navigation meshes come by injection.</summary>
    public CalculatePathSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Destination.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isIsUsingNavmesh && entity.hasDestination && !entity.hasKnockback;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var mesh = _navMeshes?.Current;
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            _corners.Clear();
            mesh?.CalculatePath(entity.hasPosition ? entity.position.value : Vector3.Zero, entity.destination.value, _corners);
            var count = _corners.Count;
            var old = entity.hasPath ? entity.path.path : null;
            var path = old is not null && old.Length == count ? old : PathArrays.Rent(count);
            for (var k = 0; k < count; k++)
            {
                var corner = _corners[k];
                path[k] = new Vector3(corner.X, 0f, corner.Z);
            }

            // Nothing hears a replace of the path (no event, no collector; its walker reads it when it runs), so a
            // held one is written where it is.
            if (entity.hasPath)
            {
                entity.path.path = path;
            }
            else
            {
                entity.AddPath(path);
            }

            if (!ReferenceEquals(old, path))
            {
                PathArrays.Return(old);
            }
        }
    }
}
