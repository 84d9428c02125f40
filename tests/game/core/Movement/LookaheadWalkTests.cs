using System;
using System.Linq;
using System.Numerics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Movement;

/// <summary>
/// The walks that ask for their members' objects a few places ahead: each member still gets its own values, over
/// groups longer and shorter than the look-ahead, with members that lack what the walk reads, and with members that
/// join and leave between two walks.
/// </summary>
public sealed class LookaheadWalkTests : IDisposable
{
    private readonly LoopFixture _loop = new();

    public LookaheadWalkTests()
    {
        // One step sets the game step the walks read.
        _loop.Steps();
    }

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    [Theory]
    [InlineData(1)]
    [InlineData(Lookahead.EntitiesAhead + 1)]
    [InlineData(3 * Lookahead.EntitiesAhead + 1)]
    public void Snapshots_distances_and_range_flags_follow_each_member_as_members_come_and_go(int size)
    {
        var contexts = _loop.Contexts;
        var snapshots = new UpdatePositionSnapshotSystem(contexts);
        var moved = new UpdateMovedVelocitySystem(contexts);
        var distances = new UpdateDistanceTraveledSystem(contexts);
        var destroys = new DestroyAfterDistanceTraveledSystem(contexts);
        var dt = Game.fixedDeltaTime.value;
        Assert.True(dt > 0f);

        // Every second one moves, every third travels with a range.
        var entities = Enumerable.Range(0, size).Select(i => Member(i, moving: i % 2 == 0, travelling: i % 3 == 0)).ToList();
        snapshots.Execute();
        moved.Execute();
        distances.Execute();

        foreach (var (entity, i) in entities.Select((e, i) => (e, i)))
        {
            Assert.Equal(Start(i), entity.positionSnapshot.current.position);
            Assert.Equal(Start(i), entity.positionSnapshot.previous.position);
            Assert.Equal(i % 2 == 0, entity.hasMovedVelocity);
            if (i % 3 == 0)
            {
                Assert.Equal(0f, entity.distanceTraveled.value);
            }
        }

        // Between the walks: every fifth from the second on leaves the groups, a knocked-back one is passed over, newcomers join.
        var left = entities.Where((_, i) => i % 5 == 1).ToList();
        foreach (var entity in left)
        {
            entity.RemovePosition();
            if (entity.hasMovementDirection)
            {
                entity.RemoveMovementDirection();
            }
        }

        var knocked = entities[size - 1];
        knocked.AddKnockback(Vector3.UnitX);
        var newcomers = Enumerable.Range(size, Lookahead.EntitiesAhead + 2).Select(i => Member(i, moving: true, travelling: true)).ToList();
        var stay = entities.Except(left).ToList();
        foreach (var entity in stay)
        {
            entity.ReplacePosition(entity.position.value + Offset(entity));
        }

        snapshots.Execute();
        moved.Execute();
        distances.Execute();
        destroys.Execute();

        foreach (var entity in stay)
        {
            var i = entities.IndexOf(entity);
            var now = Start(i) + Offset(entity);
            var passed = entity == knocked;
            Assert.Equal(passed ? Start(i) : now, entity.positionSnapshot.current.position);
            Assert.Equal(Start(i), entity.positionSnapshot.previous.position);
            if (i % 2 == 0)
            {
                // The moved velocity is taken from the snapshots of knocked-back entities too.
                Assert.Equal(passed ? Vector3.Zero : Offset(entity) / dt, entity.movedVelocity.value);
            }

            if (i % 3 == 0)
            {
                var travelled = passed ? 0f : Offset(entity).Length();
                Assert.Equal(travelled, entity.distanceTraveled.value);
                Assert.Equal(!passed && travelled >= entity.destroyAfterDistance.value, entity.isDestroy);
            }
        }

        foreach (var entity in left)
        {
            var i = entities.IndexOf(entity);
            Assert.Equal(Start(i), entity.positionSnapshot.current.position);
            Assert.Equal(i % 3 == 0 ? 0f : -1f, entity.hasDistanceTraveled ? entity.distanceTraveled.value : -1f);
        }

        foreach (var entity in newcomers)
        {
            var i = size + newcomers.IndexOf(entity);
            Assert.Equal(Start(i), entity.positionSnapshot.current.position);
            Assert.Equal(Start(i), entity.positionSnapshot.previous.position);
            Assert.Equal(Vector3.Zero, entity.movedVelocity.value);
            Assert.Equal(0f, entity.distanceTraveled.value);
            Assert.False(entity.isDestroy);
        }
    }

    private static Vector3 Start(int i) => new(i, 0f, -i);

    private static Vector3 Offset(GameEntity entity) => new(0.5f + (entity.creationIndex % 7), 0f, 0.25f * (entity.creationIndex % 3));

    private GameEntity Member(int i, bool moving, bool travelling)
    {
        var entity = Game.CreateEntity();
        entity.AddPosition(Start(i));
        if (moving)
        {
            entity.AddMovementDirection(Vector3.Normalize(new Vector3(1f, 0f, i % 3)));
        }

        if (travelling)
        {
            entity.AddDistanceTraveled(0f);
            entity.AddDestroyAfterDistance(2f + (i % 5));
        }

        return entity;
    }
}
