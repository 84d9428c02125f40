using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Ecs;

namespace Korvane.Bench.Ecs;

/// <summary>
/// Walks a group of 10,000 entities holding position and velocity: reading both, moving the position in place, and
/// moving it through the notifying replace; and, as floors, the same move over the members' own component objects
/// held in two arrays (no entities), and over two plain struct arrays.
/// </summary>
[MemoryDiagnoser]
public class GroupIterationBenchmark
{
    private const int Count = 10_000;
    private const float Dt = 0.02f;
    private readonly Vector3[] _positions = new Vector3[Count];
    private readonly Vector3[] _velocities = new Vector3[Count];
    private readonly PositionComponent[] _positionObjects = new PositionComponent[Count];
    private readonly VelocityComponent[] _velocityObjects = new VelocityComponent[Count];
    private IGroup<GameEntity> _group = null!;

    /// <summary>Makes the entities and their group, and the two arrays of the floor.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var context = new GameContext();
        for (var i = 0; i < Count; i++)
        {
            var entity = context.CreateEntity();
            entity.AddPosition(new Vector3(i, 0f, 0f));
            entity.AddVelocity(Vector3.UnitZ);
            _positions[i] = new Vector3(i, 0f, 0f);
            _velocities[i] = Vector3.UnitZ;
        }

        _group = context.GetGroup(GameMatcher.AllOf(GameMatcher.Position, GameMatcher.Velocity));
        var members = _group.GetEntities();
        for (var i = 0; i < members.Length; i++)
        {
            _positionObjects[i] = members[i].position;
            _velocityObjects[i] = members[i].velocity;
        }
    }

    /// <summary>One walk over all 10,000 members, reading two components of each.</summary>
    [Benchmark]
    public Vector3 Iterate()
    {
        var sum = Vector3.Zero;
        foreach (var entity in _group)
        {
            sum += entity.position.value + entity.velocity.value;
        }

        return sum;
    }

    /// <summary>One move of every member, written into the position object it holds (no notification).</summary>
    [Benchmark]
    public void MoveInPlace()
    {
        foreach (var entity in _group)
        {
            entity.position.value += entity.velocity.value * Dt;
        }
    }

    /// <summary>One move of every member through <c>ReplacePosition</c>, which notifies the group each time.</summary>
    [Benchmark]
    public void MoveByReplace()
    {
        foreach (var entity in _group)
        {
            entity.ReplacePosition(entity.position.value + (entity.velocity.value * Dt));
        }
    }

    /// <summary>The floor for pooled component objects: the same move over the members' objects, no entities.</summary>
    [Benchmark]
    public void MoveComponentObjects()
    {
        var positions = _positionObjects;
        var velocities = _velocityObjects;
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i].value += velocities[i].value * Dt;
        }
    }

    /// <summary>The floor: the same move over two plain arrays of vectors, no entities.</summary>
    [Benchmark]
    public void MovePlainArrays()
    {
        var positions = _positions;
        var velocities = _velocities;
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] += velocities[i] * Dt;
        }
    }
}
