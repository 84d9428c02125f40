/*
 * Checks how headings are worked out and applied, from the plain vector functions up to whole loop
 * steps. The first tests call MovementMath directly, with worked values or by comparing a shortcut
 * with the exact measure. The later ones build entities through the helpers at the end, run steps
 * of 0.02 s and read back direction, budget or rotation. Forward is +z, up is +y, and a positive
 * turn goes toward +x, so a yaw of 90° faces +x.
 */
using System;
using System.Numerics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Movement;

/// <summary>The meeting point, homing turns and body rotation, in the real tree on a manual clock.</summary>
public sealed class HeadingTests : IDisposable
{
    private readonly LoopFixture _loop = new();

    /// <summary>
    /// One step runs before a test creates its entities, so they meet a loop that is already
    /// started.
    /// </summary>
    public HeadingTests() => _loop.Steps();

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    public static TheoryData<string, Vector2, Vector2, Vector2, float, Vector2> MeetingPoints => new()
    {
        // name, defender position, defender velocity, attacker position, reach speed, meeting point
        { "faster target: where it is", new Vector2(10f, 0f), new Vector2(0f, 3f), Vector2.Zero, 2f, new Vector2(10f, 0f) },
        { "still target: where it is", new Vector2(4f, -3f), Vector2.Zero, new Vector2(1f, 1f), 5f, new Vector2(4f, -3f) },
        { "crossing target", new Vector2(10f, 0f), new Vector2(0f, 1f), Vector2.Zero, 2f, new Vector2(10f, 5.7735f) },
        { "equal speeds, coming closer", new Vector2(10f, 0f), new Vector2(-2f, 0f), Vector2.Zero, 2f, new Vector2(5f, 0f) },
        { "equal speeds, crossing", new Vector2(10f, 0f), new Vector2(0f, 2f), Vector2.Zero, 2f, new Vector2(10f, 0f) },
        { "nearly equal speeds, going away", new Vector2(10f, 0f), new Vector2(2f, 0f), Vector2.Zero, 2.0000001f, new Vector2(10f, 0f) },
    };

    [Theory]
    [MemberData(nameof(MeetingPoints))]
    public void The_meeting_point_is_where_a_shot_at_the_reach_speed_meets_the_target(string name, Vector2 defender, Vector2 velocity, Vector2 attacker, float speed, Vector2 expected)
    {
        var meeting = MovementMath.CalculatePositionAhead2D(defender, velocity, attacker, speed);

        // Checked first, so that a division by zero shows up under the row's name and not as a
        // mere difference in numbers.
        Assert.True(float.IsFinite(meeting.X) && float.IsFinite(meeting.Y), name);
        Assert.Equal(expected.X, meeting.X, 4);
        Assert.Equal(expected.Y, meeting.Y, 4);
        if (name == "crossing target")
        {
            // The shot and the target arrive together.
            Assert.Equal((meeting - attacker).Length() / speed, (meeting - defender).Length() / velocity.Length(), 4);
        }
    }

    [Theory]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    [InlineData(135f, 0.70711f, 0f, -0.70711f)]
    public void A_positive_turn_takes_forward_toward_plus_x_and_the_signed_angle_gives_it_back(float angle, float x, float y, float z)
    {
        var turned = MovementMath.RotateAboutUp(MovementMath.Forward, angle);

        Assert.Equal(x, turned.X, 5);
        Assert.Equal(y, turned.Y, 5);
        Assert.Equal(z, turned.Z, 5);
        Assert.Equal(angle, MovementMath.SignedAngle(MovementMath.Forward, turned), 3);
        // A zero vector has no direction; its angle to anything must come out as 0 and not as NaN.
        Assert.Equal(0f, MovementMath.Angle(Vector3.Zero, turned));
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f)]
    [InlineData(90f)]
    [InlineData(179f)]
    public void Every_cosine_past_the_shortcut_threshold_measures_under_the_angle_it_stands_for(float degrees)
    {
        // Vectors of floats seldom land near the threshold, so the margin is checked on the cosine itself, as the
        // angle measure turns it into degrees (double arc cosine, then to float).
        var cosine = MovementMath.SurelyWithinCosine(degrees);

        // At 0.01° the cosine is about 1 − 1.5e-8, which a float would round to 1. The threshold
        // would then no longer tell a small turn from none.
        Assert.True(cosine < 1.0);
        Assert.True((float)Math.Acos(cosine) * 57.29578f < degrees);
        // Keeps the margin small: for 90° the threshold has to stand for more than 88.2°, or the
        // shortcut would pass up cases it could take.
        Assert.True((float)Math.Acos(cosine) * 57.29578f > 0.98f * degrees);
    }

    [Fact]
    public void The_shortcut_for_a_heading_already_reached_agrees_with_the_signed_angle_to_the_bit()
    {
        // Around every yaw, turns on both sides of the 0.01° that a body ignores, closer and farther than the margin
        // the shortcut keeps, and far ones; then the degenerate vectors.
        var surelyWithin = MovementMath.SurelyWithinCosine(0.01f);
        float[] offsets = [0f, 1e-4f, 0.005f, 0.0098f, 0.0099f, 0.00995f, 0.01f, 0.0101f, 0.011f, 0.02f, 1f, 90f, 179.99f, 180f];
        var pairs = new System.Collections.Generic.List<(Vector3 From, Vector3 To)>();
        // Steps of 7.3° from 0° to 357.7° make 50 yaws, the 50 in the count at the end.
        for (var yaw = 0f; yaw < 360f; yaw += 7.3f)
        {
            var (sin, cos) = MathF.SinCos(yaw * MathF.PI / 180f);
            var from = new Vector3(sin, 0f, cos);
            foreach (var offset in offsets)
            {
                // The target vector is scaled by 3.5 because the result must not depend on its
                // length.
                pairs.Add((from, MovementMath.RotateAboutUp(from, offset) * 3.5f));
                pairs.Add((from, MovementMath.RotateAboutUp(from, -offset)));
            }
        }

        pairs.Add((MovementMath.Forward, Vector3.Zero));
        pairs.Add((Vector3.Zero, MovementMath.Forward));
        // A NaN must not pass for a reached heading: the comparison in the else branch is false
        // for NaN and would fail the test.
        pairs.Add((MovementMath.Forward, new Vector3(float.NaN, 0f, 1f)));
        var skipped = 0;
        foreach (var (from, to) in pairs)
        {
            var exact = MovementMath.SignedAngle(from, to);
            if (MovementMath.TrySignedAngleBeyond(from, to, surelyWithin, out var angle))
            {
                // Compares bits, so that a difference in the last place or in the sign of a zero
                // counts as well.
                Assert.Equal(BitConverter.SingleToInt32Bits(exact), BitConverter.SingleToInt32Bits(angle));
            }
            else
            {
                Assert.True(MathF.Abs(exact) < 0.01f, $"{from} to {to}: {exact}° was taken for a reached heading");
                Assert.Equal(0f, angle);
                skipped++;
            }
        }

        // The shortcut does take the clear cases (all turns up to 0.005° and the zero vectors).
        Assert.True(skipped >= 50 * 3 * 2 + 2, $"only {skipped} shortcuts");
    }

    [Fact]
    public void A_homing_budget_of_30_degrees_against_a_45_degree_turn_turns_30_and_then_never_again()
    {
        var target = Target(MovementMath.RotateAboutUp(MovementMath.Forward, 45f) * 10f);
        var homing = Homing(target);
        // No turning speed is set, so the budget alone limits the turn: 30° of the 45° are made in
        // one step, the budget drops to 0, and the last 15° are never made.
        homing.AddRotationForceAngles(30f);

        _loop.Steps();

        Assert.Equal(30f, MovementMath.SignedAngle(MovementMath.Forward, homing.movementDirection.value), 3);
        Assert.Equal(0f, homing.rotationForceAngles.value, 3);

        var after = homing.movementDirection.value;
        _loop.Steps(3);
        // Exact equality, because a spent budget must leave the vector untouched and not turn it
        // by a tiny rounding error.
        Assert.Equal(after, homing.movementDirection.value);
    }

    /// <summary>
    /// A null speed or budget means that the component is not added at all, which differs from a
    /// value of 0.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float?, float?, bool> ZeroHeadings => new()
    {
        // name, heading, target position, turning speed, budget, aims ahead
        { "target ahead, turning speed", Vector3.Zero, new Vector3(10f, 0f, 0f), 500f, null, false },
        { "target behind, no cap", Vector3.Zero, new Vector3(-3f, 0f, -4f), null, null, false },
        { "negative zeros", new Vector3(-0f, 0f, -0f), new Vector3(2f, 0f, 7f), 500f, null, false },
        { "target on the spot", Vector3.Zero, Vector3.Zero, 500f, null, false },
        { "with a budget", Vector3.Zero, new Vector3(10f, 0f, 3f), 500f, 30f, false },
        { "negative zeros with a budget", new Vector3(0f, -0f, -0f), new Vector3(-1f, 0f, 9f), null, 12f, false },
        { "aiming ahead", Vector3.Zero, new Vector3(6f, 0f, -2f), 500f, null, true },
    };

    [Theory]
    [MemberData(nameof(ZeroHeadings))]
    public void A_zero_heading_stays_as_it_is_to_the_bit_and_spends_no_budget(string name, Vector3 heading, Vector3 at, float? speed, float? budget, bool ahead)
    {
        var target = Target(at);
        // Gives the target a velocity, so that the row that aims ahead has a meeting point away
        // from the target itself.
        target.AddMovedVelocity(new Vector3(0f, 0f, 1f));
        var homing = Homing(target, direction: heading);
        if (speed is { } s)
        {
            homing.AddMaxRotationSpeed(s);
        }

        if (budget is { } b)
        {
            homing.AddRotationForceAngles(b);
        }

        if (ahead)
        {
            homing.isAimAhead = true;
            homing.AddSpeed(4f);
        }

        _loop.Steps(2);

        var now = homing.movementDirection.value;
        // An ordinary comparison treats −0 and 0 as equal and would miss a heading that was
        // rewritten, so the bits are compared.
        Assert.True(
            BitConverter.SingleToInt32Bits(now.X) == BitConverter.SingleToInt32Bits(heading.X)
            && BitConverter.SingleToInt32Bits(now.Y) == BitConverter.SingleToInt32Bits(heading.Y)
            && BitConverter.SingleToInt32Bits(now.Z) == BitConverter.SingleToInt32Bits(heading.Z),
            $"{name}: {now}");
        if (budget is { } left)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(left), BitConverter.SingleToInt32Bits(homing.rotationForceAngles.value));
        }
    }

    [Fact]
    public void A_turning_speed_limits_the_turn_per_step_and_a_step_of_zero_turns_nothing()
    {
        var target = Target(new Vector3(10f, 0f, 0f));
        var homing = Homing(target);
        homing.AddMaxRotationSpeed(500f);

        _loop.Steps();
        // 500° a second over a step of 0.02 s allows 10° of the 90° turn.
        Assert.Equal(10f, MovementMath.SignedAngle(MovementMath.Forward, homing.movementDirection.value), 3);

        // With no time passing, the turn allowed per step is 0°, however high the turning speed
        // is.
        _loop.Runtime.Time.TimeScale = 0f;
        var before = homing.movementDirection.value;
        _loop.Steps(3);
        Assert.Equal(before, homing.movementDirection.value);
    }

    [Fact]
    public void A_homing_entity_that_aims_ahead_turns_toward_the_meeting_point()
    {
        var target = Target(new Vector3(10f, 0f, 0f));
        target.AddMovedVelocity(new Vector3(0f, 0f, 1f));
        var homing = Homing(target, direction: Vector3.UnitX);
        homing.isAimAhead = true;
        // The shot is twice as fast as the target, as in the crossing row above, so the meeting
        // point is (10, 0, 5.7735). No cap is set, and one step turns the whole 30° from +x.
        homing.AddSpeed(2f);

        _loop.Steps();

        var expected = Vector3.Normalize(new Vector3(10f, 0f, 5.7735f));
        Assert.Equal(expected.X, homing.movementDirection.value.X, 4);
        Assert.Equal(expected.Z, homing.movementDirection.value.Z, 4);
    }

    [Fact]
    public void A_body_faces_its_travel_out_of_range_and_its_aim_point_in_range()
    {
        var target = Target(new Vector3(20f, 0f, 0f));
        var enemy = Armed(target, range: 12f);
        enemy.AddSpeed(3f);
        enemy.AddMovementDirection(new Vector3(0f, 0f, -1f));

        _loop.Steps();
        // The target is 20 away and the range is 12, so the body faces its travel direction −z, a
        // yaw of 180°.
        Assert.Equal(180f, enemy.rotation.value.Y, 3);

        target.ReplacePosition(new Vector3(-5f, 0f, 5f));
        _loop.Steps();
        // The target is now about 7.07 away and in range. The yaw toward (−5, 5) is −45°, kept as
        // 315°.
        Assert.Equal(315f, enemy.rotation.value.Y, 3);
        // The aim point lies 1 above the target's position.
        Assert.Equal(new Vector3(-5f, 1f, 5f), enemy.aimTargetPosition.value);
        // The aim deviates about 135° from the travel direction (0, 0, −1), by a positive turn about up (−z toward −x).
        Assert.Equal(MovementMath.Angle(new Vector3(0f, 0f, -1f), new Vector3(-5f, 1f, 5f)), enemy.aimToDirectionRotation.value, 3);
    }

    [Fact]
    public void A_fresh_idle_enemy_heading_straight_up_keeps_its_rotation()
    {
        var enemy = Game.CreateEntity();
        enemy.isEnemy = true;
        enemy.AddPosition(Vector3.Zero);
        enemy.AddRotation(new Vector3(0f, 40f, 0f));
        // Straight up has no horizontal part to take a yaw from, so the 40° set above must stay
        // and not fall to 0°.
        enemy.AddMovementDirection(Vector3.UnitY);
        enemy.AddSpeed(3f);

        _loop.Steps(4);

        Assert.Equal(new Vector3(0f, 40f, 0f), enemy.rotation.value);
    }

    [Fact]
    public void The_car_is_never_turned_here()
    {
        var car = Game.CreateEntity();
        car.isPlayer = true;
        car.AddPosition(Vector3.Zero);
        car.AddRotation(new Vector3(0f, 10f, 0f));
        // An entity turned by its direction would face +x, a yaw of 90°; the player keeps its 10°.
        car.AddMovementDirection(Vector3.UnitX);
        car.AddSpeed(3f);

        _loop.Steps();

        Assert.Equal(10f, car.rotation.value.Y);
    }

    private GameEntity Target(Vector3 position)
    {
        var target = Game.CreateEntity();
        target.AddPosition(position);
        return target;
    }

    /// <summary>
    /// Adds no speed, turning speed or budget, so a homing entity turns without a cap until a test
    /// adds one. The direction has to be nonzero if it is to turn at all.
    /// </summary>
    private GameEntity Homing(GameEntity target, Vector3? direction = null)
    {
        var homing = Game.CreateEntity();
        homing.AddPosition(Vector3.Zero);
        homing.AddMovementDirection(direction ?? MovementMath.Forward);
        // The target already has its id when it leaves CreateEntity, so it can be referred to at
        // once.
        homing.AddTargetDefenderEntityId(target.id.value);
        homing.isSetDirectionTowardsDefender = true;
        return homing;
    }

    /// <summary>
    /// The weapon is an entity of its own, and the enemy refers to it. Speed and direction are left
    /// to the test, because they decide where the enemy faces out of range.
    /// </summary>
    private GameEntity Armed(GameEntity target, float range)
    {
        var enemy = Game.CreateEntity();
        enemy.AddPosition(Vector3.Zero);
        enemy.AddRotation(Vector3.Zero);
        enemy.AddTargetDefenderEntityId(target.id.value);
        var weapon = Game.CreateEntity();
        weapon.AddWeapon(new RangedWeapon { attackRange = range, projectileSpeed = 20f });
        enemy.AddEquippedWeapon(weapon);
        return enemy;
    }
}
