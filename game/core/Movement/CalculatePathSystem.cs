using System;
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

    // The paths the entities hold as the step's planning starts (see ReadHeldPaths).
    private Vector3[]?[] _held = new Vector3[]?[64];
    private int[] _heldLengths = new int[64];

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
        ReadHeldPaths(entities);
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            _corners.Clear();
            mesh?.CalculatePath(entity.hasPosition ? entity.position.value : Vector3.Zero, entity.destination.value, _corners);
            var count = _corners.Count;
            var old = _held[i];
            var path = old is not null && _heldLengths[i] == count ? old : PathArrays.Rent(count);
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

        Array.Clear(_held, 0, entities.Count);
    }

    // Takes the path each entity holds, and its length, in a pass of its own before any is planned: a held array is
    // seldom in cache, and between two entities' lengths lies a whole path query, so read one by one each would wait
    // on memory in turn, where read together the waits overlap. Planning an entity writes only that entity's path, and
    // an entity is collected once, so what is read here is what each turn would find.
    private void ReadHeldPaths(List<GameEntity> entities)
    {
        var count = entities.Count;
        if (_held.Length < count)
        {
            _held = new Vector3[]?[Math.Max(count, _held.Length * 2)];
            _heldLengths = new int[_held.Length];
        }

        for (var i = 0; i < count; i++)
        {
            var entity = entities[i];
            var held = entity.hasPath ? entity.path.path : null;
            _held[i] = held;
            _heldLengths[i] = held is null ? -1 : held.Length;
        }
    }
}
