/*
 * Checks the engine's scalar, vector, angle and noise helpers against values that can be worked
 * out by hand. The rotation tests fix the conventions other code depends on: degrees, y as up, z
 * as forward, and roll applied before pitch before yaw. Rotations are compared through
 * SameRotation and vectors through Near, since both carry rounding. The tests share no state, and
 * the SmoothDamp test carries its velocity from call to call itself.
 */
using System;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class MathHelperTests
{
    /// <summary>
    /// Compares by distance, so one tolerance covers the three components together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, "expected " + expected + ", got " + actual);

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the absolute dot product is held
    /// against 1 and the sign is ignored.
    /// </summary>
    private static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f;

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 350, 0)]
    [InlineData(80, 200, 300)]
    [InlineData(280, 10, 170)]
    [InlineData(359, 1, 2)]
    public void Euler_angles_round_trip_through_quaternions(float pitch, float yaw, float roll)
    {
        // The inputs lie from 0 up to 360 with pitch within 90 degrees of level (280 is -80), so
        // the same angles can be expected back and not just the same rotation.
        var q = MathHelper.EulerToQuaternion(new Vector3(pitch, yaw, roll));
        var euler = MathHelper.QuaternionToEuler(q);
        Assert.True(SameRotation(q, MathHelper.EulerToQuaternion(euler)), "round trip of " + new Vector3(pitch, yaw, roll) + " gave " + euler);
        Assert.Equal(pitch, euler.X, 2);
        Assert.Equal(yaw, euler.Y, 2);
        Assert.Equal(roll, euler.Z, 2);
    }

    [Theory]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 10, 0)]
    public void At_gimbal_lock_the_rotation_still_round_trips(float pitch, float yaw, float roll)
    {
        // With pitch at 90 or -90, yaw and roll turn about the same axis and only their
        // combination is determined. The conversion reports roll as 0 and lets yaw carry both, so
        // the rotations are compared and not the angles.
        var q = MathHelper.EulerToQuaternion(pitch, yaw, roll);
        var euler = MathHelper.QuaternionToEuler(q);
        Assert.True(SameRotation(q, MathHelper.EulerToQuaternion(euler)));
        Assert.Equal(0f, euler.Z);
    }

    [Fact]
    public void Euler_order_is_roll_then_pitch_then_yaw_and_positive_angles_turn_the_next_axis_to_the_one_after()
    {
        // A yaw of 90 turns +z to +x, a pitch of 90 turns +z to -y, and a roll of 90 turns +x to
        // +y.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathHelper.EulerToQuaternion(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathHelper.EulerToQuaternion(90, 0, 0)));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, MathHelper.EulerToQuaternion(0, 0, 90)));
        var combined = MathHelper.EulerToQuaternion(20, 30, 40);
        // The right-hand factor of a quaternion product acts first, so this rolls by 40, then
        // pitches by 20, then yaws by 30.
        var composed = MathHelper.AngleAxis(30, Vector3.UnitY) * MathHelper.AngleAxis(20, Vector3.UnitX) * MathHelper.AngleAxis(40, Vector3.UnitZ);
        Assert.True(SameRotation(combined, composed));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 2, -3)]
    [InlineData(0, 1, 0)] // parallel to up
    [InlineData(0, -5, 0)]
    public void LookRotation_turns_forward_onto_the_direction(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);
        // The direction need not have length 1. When it is parallel to up, the turn about it is
        // not determined, so only the forward axis is checked.
        var q = MathHelper.LookRotation(direction);
        Near(Vector3.Normalize(direction), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]
    [InlineData(1, 0, 0, 0, 0, 1, -90)]
    [InlineData(0, 0, 1, 0, 0, -1, 180)]
    [InlineData(0, 0, 1, 1, 0, 1, 45)]
    public void SignedAngle_about_up_is_positive_from_forward_towards_right(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        Assert.Equal(expected, MathHelper.SignedAngle(from, to, Vector3.UnitY), 3);
        Assert.Equal(Math.Abs(expected), MathHelper.Angle(from, to), 3);
        // Rotate keeps the length of its input, so the target direction is normalised and scaled
        // to the length of from; in the 45 degree row, to is longer than from.
        Near(Vector3.Normalize(to) * from.Length(), MathHelper.Rotate(from, expected, Vector3.UnitY));
    }

    [Fact]
    public void Angle_of_a_vanishing_vector_is_zero_and_normalise_gives_zero_at_or_below_1e_5()
    {
        Assert.Equal(0f, MathHelper.Angle(Vector3.Zero, Vector3.UnitX));
        // Both vectors are too short to have a usable direction, so the angle is 0 although they
        // are perpendicular.
        Assert.Equal(0f, MathHelper.Angle(new Vector3(1e-8f, 0, 0), new Vector3(0, 1e-8f, 0)));
        // A length of exactly 1e-5 still gives zero; 2e-5 is already scaled up to a unit vector.
        Assert.Equal(Vector3.Zero, MathHelper.Normalize(new Vector3(1e-5f, 0, 0)));
        Assert.Equal(Vector3.UnitX, MathHelper.Normalize(new Vector3(2e-5f, 0, 0)));
        Assert.Equal(Vector3.UnitY, MathHelper.Normalize(new Vector3(0, 7, 0)));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(9.9e-6f, true)] // squared 9.8e-11
    [InlineData(1.0e-5f, false)] // squared 1e-10: not below the bound
    [InlineData(0.001f, false)]
    public void Positions_are_equal_when_their_squared_distance_is_below_the_bound(float offset, bool equal)
    {
        // The x of the base point is 0, so adding a tiny offset loses nothing to rounding and the
        // rows can sit right at the bound.
        var a = new Vector3(0, 0.25f, -0.5f);
        Assert.Equal(equal, MathHelper.ApproximatelyEqual(a, a + new Vector3(offset, 0, 0)));
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_moves_by_at_most_the_step_and_never_past_the_target(float current, float target, float step, float expected)
    {
        Assert.Equal(expected, MathHelper.MoveTowards(current, target, step));
        // The vector form must agree with the scalar one. In the last row current equals target,
        // so there is no direction to normalise and the value has to stay put.
        Assert.Equal(new Vector3(expected, 0, 0), MathHelper.MoveTowards(new Vector3(current, 0, 0), new Vector3(target, 0, 0), step));
    }

    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    public void Lerp_clamps_its_parameter(float a, float b, float t, float expected) => Assert.Equal(expected, MathHelper.Lerp(a, b, t));

    /// <summary>
    /// The ends may be reversed: from 10 to 0, the value 2.5 is 7.5 of 10 along, so 0.75. Equal
    /// ends give 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_is_the_clamped_inverse_of_lerp(float a, float b, float value, float expected) =>
        Assert.Equal(expected, MathHelper.InverseLerp(a, b, value));

    /// <summary>
    /// The difference is wrapped into half a turn either way: 350 - 10 = 340 becomes -20, and 540
    /// becomes 180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    public void DeltaAngle_is_the_shortest_signed_difference(float current, float target, float expected) =>
        Assert.Equal(expected, MathHelper.DeltaAngle(current, target), 3);

    [Fact]
    public void SmoothDamp_approaches_the_target_without_overshooting_and_respects_the_speed_limit()
    {
        float value = 0f;
        float velocity = 0f;
        float previous = 0f;
        for (int i = 0; i < 200; i++)
        {
            // The velocity is passed by reference and must survive between calls. The 200 steps of
            // 0.02 make 4 seconds, over 13 times the smooth time of 0.3, which is enough to settle
            // on 10.
            value = MathHelper.SmoothDamp(value, 10f, ref velocity, 0.3f, 100f, 0.02f);
            Assert.True(value >= previous && value <= 10f);
            previous = value;
        }
        Assert.Equal(10f, value, 2);

        var position = Vector3.Zero;
        var speed = Vector3.Zero;
        position = MathHelper.SmoothDamp(position, new Vector3(100, 0, 0), ref speed, 0.1f, 5f, 0.1f);
        // A speed limit of 5 over a step of 0.1 allows at most 0.5 units, however far the target
        // is.
        Assert.True(position.X <= 0.5f + 1e-4f);
    }

    [Fact]
    public void Perlin_noise_stays_in_0_to_1_spreads_over_it_is_a_half_at_whole_points_and_repeats_exactly()
    {
        float min = 1f;
        float max = 0f;
        for (int i = 0; i < 20000; i++)
        {
            // The samples run from x = -300 to about 2440, so negative coordinates and many
            // repeats of the pattern are covered.
            float x = i * 0.137f - 300f;
            float y = (i % 97) * 0.291f;
            float value = MathHelper.PerlinNoise(x, y);
            Assert.InRange(value, 0f, 1f);
            Assert.Equal(value, MathHelper.PerlinNoise(x, y));
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }

        Assert.True(min < 0.2f && max > 0.8f, $"the noise only spans [{min}, {max}]");
        Assert.Equal(0.5f, MathHelper.PerlinNoise(3f, 16f));
        Assert.Equal(0.5f, MathHelper.PerlinNoise(-41f, 0f));
        // The pattern repeats every 256 units on both axes. Only three decimals are compared,
        // because 1.3 + 256 keeps fewer fractional bits than 1.3.
        Assert.Equal(MathHelper.PerlinNoise(1.3f, 2.7f), MathHelper.PerlinNoise(1.3f + 256f, 2.7f - 256f), 3);
        Assert.Equal(0.5f, MathHelper.PerlinNoise(float.NaN, 1f));
    }

    [Fact]
    public void Perlin_noise_is_smooth_and_different_rows_give_different_signals()
    {
        for (float x = 0f; x < 40f; x += 0.05f)
        {
            // A step of 0.001 may change the value by less than 0.01, so a break between
            // neighbouring cells would fail here.
            Assert.True(MathF.Abs(MathHelper.PerlinNoise(x + 0.001f, 0.5f) - MathHelper.PerlinNoise(x, 0.5f)) < 0.01f, $"a jump at {x}");
        }

        int differing = 0;
        // The times avoid whole numbers, where both rows are 0.5 and would look alike. There are
        // 20 samples, and more than half must differ clearly.
        for (float t = 0.25f; t < 10f; t += 0.5f)
        {
            if (MathF.Abs(MathHelper.PerlinNoise(t, 0f) - MathHelper.PerlinNoise(t, 16f)) > 0.05f)
            {
                differing++;
            }
        }

        Assert.True(differing > 10, "the rows 0 and 16 should shake independently");
    }
}
