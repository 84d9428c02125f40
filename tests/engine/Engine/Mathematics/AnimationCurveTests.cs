/*
 * These tests check AnimationCurve, which interpolates between keys with cubic Hermite segments
 * and holds the end values outside them. Cases gives values worked out by hand; Curves gives less
 * regular keys, whose values are compared with Reference, a second way to calculate the same
 * segment. The remaining tests cover the order of keys, which Evaluate relies on: keys that share
 * a time, and a key added later.
 */
using System.Collections.Generic;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class AnimationCurveTests
{
    /// <summary>
    /// A Keyframe made from a time and a value has flat tangents, so these two keys give the smooth
    /// step 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    private static readonly Keyframe[] s_flat01 = { new(0f, 0f), new(1f, 1f) };

    /// <summary>
    /// The longer Keyframe constructor takes time, value, in tangent and out tangent. Halfway
    /// through a segment an out tangent adds an eighth of tangent times length: 2 * 1 / 8 = 0.25
    /// lifts the middle from 0.5 to 0.75, and 1 * 2 / 8 gives the 0.25 of the segment that is two
    /// long. An infinite tangent holds the left value until the next key.
    /// </summary>
    public static IEnumerable<object[]> Cases() => new List<object[]>
    {
        // name, keys, time, expected
        new object[] { "no keys", System.Array.Empty<Keyframe>(), 0.5f, 0f },
        new object[] { "one key holds its value", new[] { new Keyframe(2f, 3f) }, -10f, 3f },
        new object[] { "before the first key", s_flat01, -1f, 0f },
        new object[] { "after the last key", s_flat01, 2f, 1f },
        new object[] { "on a key", s_flat01, 1f, 1f },
        new object[] { "flat tangents, middle", s_flat01, 0.5f, 0.5f },
        new object[] { "flat tangents, quarter (smooth step)", s_flat01, 0.25f, 0.15625f },
        new object[] { "linear tangents give a line", AnimationCurve.Linear(0f, 0f, 1f, 10f).Keys, 0.5f, 5f },
        new object[] { "out tangent bends the segment", new[] { new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f) }, 0.5f, 0.75f },
        new object[] { "tangents scale with the segment length", new[] { new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 0f) }, 1f, 0.25f },
        new object[] { "second segment of three keys", new[] { new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(2f, 0f) }, 1.5f, 5f },
        new object[] { "keys given out of order are sorted", new[] { new Keyframe(1f, 1f), new Keyframe(0f, 0f) }, 0.5f, 0.5f },
        new object[] { "infinite tangent is a step", new[] { new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f) }, 0.99f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluate_matches_hermite_between_keys_and_clamps_outside(string name, Keyframe[] keys, float time, float expected)
    {
        var curve = new AnimationCurve(keys);
        // The name of the case goes into the message, since the keys alone would be hard to
        // recognise in a failure.
        Assert.True(System.Math.Abs(curve.Evaluate(time) - expected) < 1e-5f, $"{name}: got {curve.Evaluate(time)}, expected {expected}");
    }

    // name, keys, times to sample (inside and outside the keys)
    public static IEnumerable<object[]> Curves() => new List<object[]>
    {
        new object[] { "single key", new[] { new Keyframe(1f, 4f, 3f, -2f) }, new[] { -5f, 1f, 7f } },
        new object[] { "two keys, flat", new[] { new Keyframe(0f, 1f), new Keyframe(2f, 3f) }, new[] { -1f, 0f, 0.3f, 1f, 1.7f, 2f, 9f } },
        new object[]
        {
            "two keys, both tangents", new[] { new Keyframe(-1f, 2f, 9f, -3f), new Keyframe(0.5f, -1f, 4f, 7f) },
            new[] { -2f, -1f, -0.8f, -0.25f, 0.1f, 0.5f, 3f },
        },
        new object[]
        {
            "three uneven segments", new[] { new Keyframe(0f, 0f, 0f, 5f), new Keyframe(0.25f, 1f, -2f, 2f), new Keyframe(3f, -4f, 1f, 0f) },
            new[] { 0.1f, 0.25f, 0.2f, 1f, 2.5f, 3.5f },
        },
        new object[]
        {
            "keys at equal times make a step", new[] { new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f), new Keyframe(1f, 5f, 0f, -2f), new Keyframe(2f, 3f, -2f, 0f) },
            new[] { 0.5f, 0.999f, 1f, 1.001f, 1.5f, 2f },
        },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Evaluate_agrees_with_the_hermite_formula_and_holds_the_end_values(string name, Keyframe[] keys, float[] times)
    {
        var curve = new AnimationCurve(keys);
        foreach (float time in times)
        {
            // Reference reads the keys as given, so the rows of Curves must be in time order,
            // although AnimationCurve would sort them itself.
            float expected = Reference(keys, time);
            Assert.True(System.Math.Abs(curve.Evaluate(time) - expected) < 1e-4f, $"{name} at {time}: got {curve.Evaluate(time)}, expected {expected}");
        }
    }

    [Fact]
    public void Keys_at_one_time_keep_their_given_order_however_many_keys_there_are()
    {
        // Steps up at every whole time: the later key of each pair is the value from that time on.
        var keys = new List<Keyframe>();
        // Makes 24 keys on purpose. Array.Sort is not stable, but it can leave equal items in
        // order in short arrays, so a test with a few keys could pass by luck.
        for (int i = 0; i < 12; i++)
        {
            keys.Add(new Keyframe(i, i * 10f));
            keys.Add(new Keyframe(i, (i * 10f) + 5f));
        }

        var curve = new AnimationCurve(keys.ToArray());
        // The first and last times are left out because the curve holds its end values there.
        for (int i = 1; i < 11; i++)
        {
            Assert.Equal((i * 10f) + 5f, curve.Evaluate(i));
            // Just before time i the segment from 10i - 5 up to 10i has almost arrived, and flat
            // tangents bring it very close to 10i, so two decimals are enough.
            Assert.Equal(i * 10f, curve.Evaluate(i - 1e-4f), 2);
        }

        // Setting Keys must keep ties in order just as the constructor does; at time 6 the later
        // key holds 6 * 10 + 5 = 65.
        curve.Keys = keys.ToArray();
        Assert.Equal(65f, curve.Evaluate(6f));
    }

    /// <summary>The segment as a cubic Bézier curve, whose inner control points lie a third of the segment along the tangents.</summary>
    private static float Reference(Keyframe[] keys, float time)
    {
        // Together with the check for the last key, this also settles a curve of one key, so the
        // code below can count on two.
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        // The last segment that starts at or before the time: at a step, the later key holds.
        int i = 0;
        // The limit keeps keys[i + 1] inside the array. With keys at 0, 1, 1 and 2, time 1 moves
        // on to the third key, so the segment of length zero between the equal keys is never
        // chosen and dt below is not zero.
        while (i + 2 < keys.Length && keys[i + 1].Time <= time)
        {
            i++;
        }

        Keyframe a = keys[i];
        Keyframe b = keys[i + 1];
        float dt = b.Time - a.Time;
        float u = (time - a.Time) / dt;
        // For the keys (0, 0) with out tangent 2 and (1, 1) with a flat in tangent, p1 is 2/3 and
        // p2 is 1. At the middle the sum is 0.375 * 2/3 + 0.375 * 1 + 0.125 * 1 = 0.75, the same
        // value as in Cases.
        float p1 = a.Value + (a.OutTangent * dt / 3f);
        float p2 = b.Value - (b.InTangent * dt / 3f);
        float v = 1f - u;
        return (v * v * v * a.Value) + (3f * v * v * u * p1) + (3f * v * u * u * p2) + (u * u * u * b.Value);
    }

    [Fact]
    public void AddKey_keeps_time_order()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 2f));
        // AddKey returns the index the key got in time order, here 1, between the two existing
        // keys.
        Assert.Equal(1, curve.AddKey(new Keyframe(1f, 5f)));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(3, curve.Length);
    }
}
