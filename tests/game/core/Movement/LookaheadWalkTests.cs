/*
 * Runs the position, distance and rotation systems by hand over groups whose members differ from
 * one another. Each test makes one walk, changes the group, makes a second walk and compares every
 * member with values worked out from its own index. A system that mixed up a member with one
 * further ahead would therefore give a wrong number. The helpers at the end choose by index what a
 * member carries, and the asserts repeat the same index rules, so the two must be changed
 * together.
 */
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
        // The step length is the divisor of the expected velocity below, so it must not be 0.
        Assert.True(dt > 0f);

        // Every second one moves, every third travels with a range.
        var entities = Enumerable.Range(0, size).Select(i => Member(i, moving: i % 2 == 0, travelling: i % 3 == 0)).ToList();
        // The snapshots come first, since the moved velocity is taken from them.
        snapshots.Execute();
        moved.Execute();
        distances.Execute();

        foreach (var (entity, i) in entities.Select((e, i) => (e, i)))
        {
            Assert.Equal(Start(i), entity.positionSnapshot.current.position);
            // The first snapshot fills both the current and the previous place, so a new member
            // shows no movement in its first walk.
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
            // Members with an odd index never had a direction, so it is removed only where
            // present.
            if (entity.hasMovementDirection)
            {
                entity.RemoveMovementDirection();
            }
        }

        var knocked = entities[size - 1];
        // Knockback keeps the last member's snapshot where it was, although its position changes
        // below like the others'.
        knocked.AddKnockback(Vector3.UnitX);
        // Two more than the look-ahead, so the joining members alone are enough to reach past it.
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
            // Holds for the knocked-back member too, since its snapshot still has both places at
            // the start.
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
                // Distances moved run from 0.5 to about 6.5 and limits from 2 to 6, so members can
                // land on either side of their limit.
                Assert.Equal(!passed && travelled >= entity.destroyAfterDistance.value, entity.isDestroy);
            }
        }

        foreach (var entity in left)
        {
            var i = entities.IndexOf(entity);
            Assert.Equal(Start(i), entity.positionSnapshot.current.position);
            // Those that left keep the values of the first walk; −1 stands for a member that has
            // no travelled distance at all.
            Assert.Equal(i % 3 == 0 ? 0f : -1f, entity.hasDistanceTraveled ? entity.distanceTraveled.value : -1f);
        }

        foreach (var entity in newcomers)
        {
            var i = size + newcomers.IndexOf(entity);
            Assert.Equal(Start(i), entity.positionSnapshot.current.position);
            Assert.Equal(Start(i), entity.positionSnapshot.previous.position);
            // Newcomers have had one snapshot, so they have neither speed nor distance, even
            // though the others moved in this walk.
            Assert.Equal(Vector3.Zero, entity.movedVelocity.value);
            Assert.Equal(0f, entity.distanceTraveled.value);
            Assert.False(entity.isDestroy);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(Lookahead.EntitiesAhead + 1)]
    [InlineData(3 * Lookahead.EntitiesAhead + 1)]
    public void Each_member_turns_to_its_own_aim_or_direction_as_weapons_and_members_come_and_go(int size)
    {
        // The system is executed directly, without a loop step, so nothing else changes the yaws
        // between the two walks.
        var rotate = new RotateSystem(_loop.Contexts);
        var target = Game.CreateEntity();
        target.AddPosition(Vector3.Zero);
        // Every third is armed, in range when its index is even; every fourth stands still; none has a turn limit.
        var turners = Enumerable.Range(0, size).Select(i => Turner(i, target)).ToList();

        rotate.Execute();
        foreach (var entity in turners)
        {
            AssertFaces(entity, Desired(entity, target), entity.creationIndex % 90);
        }

        // Between the walks: every fifth from the second on leaves the group (neither aim nor direction left), armed
        // ones drop their weapons, some others get one in range, the directions turn, newcomers join.
        var yaws = turners.ToDictionary(e => e, e => e.rotation.value.Y);
        var left = turners.Where((_, i) => i % 5 == 1).ToList();
        foreach (var entity in left)
        {
            entity.RemoveMovementDirection();
            if (entity.hasAimTargetPosition)
            {
                entity.RemoveAimTargetPosition();
            }
        }

        foreach (var (entity, i) in turners.Select((e, i) => (e, i)))
        {
            if (entity.hasEquippedWeapon && i % 2 == 0)
            {
                // The aim point and the target id stay behind, so this member must go back to its
                // direction for want of a weapon.
                entity.RemoveEquippedWeapon();
            }
            else if (i % 7 == 2 && !left.Contains(entity))
            {
                // Reaches unarmed members such as index 2, and armed ones with an odd index such
                // as 9, whose short range is replaced by a long one. Members that left are kept
                // out, because an aim point would bring them back into the group.
                entity.ReplaceEquippedWeapon(Weapon(1000f));
                entity.ReplaceTargetDefenderEntityId(target.id.value);
                entity.ReplaceAimTargetPosition(new Vector3(-3f, 0f, -4f * i));
            }

            if (entity.hasMovementDirection)
            {
                entity.ReplaceMovementDirection(Vector3.Normalize(new Vector3(-1f, 0f, 0.5f + i)));
            }
        }

        var newcomers = Enumerable.Range(size, Lookahead.EntitiesAhead + 2).Select(i => Turner(i, target)).ToList();
        rotate.Execute();

        foreach (var entity in turners.Except(left))
        {
            AssertFaces(entity, Desired(entity, target), yaws[entity]);
        }

        foreach (var entity in newcomers)
        {
            AssertFaces(entity, Desired(entity, target), entity.creationIndex % 90);
        }

        Assert.All(left, entity => Assert.Equal(yaws[entity], entity.rotation.value.Y));
    }

    /// <summary>
    /// Gives each index a place of its own, so a value taken from another member shows.
    /// </summary>
    private static Vector3 Start(int i) => new(i, 0f, -i);

    /// <summary>
    /// Multiples of 0.25 are exact in a float, so at these small positions adding and subtracting
    /// them loses nothing, and the asserts can ask for exact equality.
    /// </summary>
    private static Vector3 Offset(GameEntity entity) => new(0.5f + (entity.creationIndex % 7), 0f, 0.25f * (entity.creationIndex % 3));

    // The heading a turner is to face: its aim while its target is within its weapon's range, else its direction
    // while it moves; null for none.
    private static Vector3? Desired(GameEntity entity, GameEntity target)
    {
        // The range is measured to the target's position, while the heading goes to the aim point,
        // which may lie elsewhere.
        if (entity.hasAimTargetPosition && EquippedWeapon.AssetOf(entity) is { } weapon
            && Vector3.Distance(entity.position.value, target.position.value) <= weapon.attackRange)
        {
            return entity.aimTargetPosition.value - entity.position.value;
        }

        return entity.speed.value > 0f ? entity.movementDirection.value : null;
    }

    private static void AssertFaces(GameEntity entity, Vector3? desired, float unturned)
    {
        var yaw = entity.rotation.value.Y;
        if (desired is not { } heading)
        {
            // With nothing to face, the yaw must be the very same number, not just a close one.
            Assert.Equal(unturned, yaw);
            return;
        }

        var expected = RotateSystem.NormalizeYaw(MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI);
        var difference = MathF.Abs(expected - yaw);
        // Takes the shorter way round the circle: 359.99° against 0° differs by 0.01°, not by
        // 359.99°.
        Assert.True(MathF.Min(difference, 360f - difference) < 0.02f, $"faces {yaw}, not {expected}");
    }

    private GameEntity Weapon(float range)
    {
        var weapon = Game.CreateEntity();
        weapon.AddWeapon(new RangedWeapon { attackRange = range });
        return weapon;
    }

    private GameEntity Turner(int i, GameEntity target)
    {
        var entity = Game.CreateEntity();
        entity.AddPosition(new Vector3(10f + i, 0f, i));
        // The starting yaw depends on the creation index, which lets the asserts work out the
        // unturned value again from the entity alone.
        entity.AddRotation(new Vector3(0f, entity.creationIndex % 90, 0f));
        entity.AddSpeed(i % 4 == 0 ? 0f : 1f);
        // The z part runs through −1, 0 and 1, which gives yaws of 135°, 90° and 45°.
        entity.AddMovementDirection(Vector3.Normalize(new Vector3(1f, 0f, i % 3 - 1)));
        if (i % 3 == 0)
        {
            // A turner stands at least 10 from the target at the origin, so a range of 1 never
            // reaches it, while 1000 does for indexes into the hundreds.
            entity.AddEquippedWeapon(Weapon(i % 2 == 0 ? 1000f : 1f));
            entity.AddTargetDefenderEntityId(target.id.value);
            // The point's height does not affect the expected yaw, which is taken from x and z.
            entity.AddAimTargetPosition(new Vector3(0f, 1f, 0f));
        }

        return entity;
    }

    /// <summary>
    /// Adds no snapshot and no moved velocity, because the systems under test have to create them.
    /// </summary>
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
