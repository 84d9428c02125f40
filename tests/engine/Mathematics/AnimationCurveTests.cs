/*
 * Checks curve evaluation against numbers worked out by hand. One table-driven test builds a curve
 * from each row's keys and evaluates it at one time, with rows for empty, single-key, unsorted and
 * stepped curves. A second test inserts a key and reads it back.
 */
using System.Collections.Generic;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class AnimationCurveTests
{
    private static readonly Keyframe[] Flat01 = { new(0f, 0f), new(1f, 1f) };

    /// <summary>
    /// Halfway along a segment each end value weighs one half and the start's out tangent one
    /// eighth, times the segment length. An out tangent of 2 over length 1 gives 0.5 + 2/8 = 0.75,
    /// and 1 over length 2 gives 2/8 = 0.25. A quarter along flat tangents from 0 to 1 gives 3 *
    /// 0.0625 - 2 * 0.015625 = 0.15625.
    /// </summary>
    public static IEnumerable<object[]> Cases() => new List<object[]>
    {
        // name, keys, time, expected
        new object[] { "no keys", System.Array.Empty<Keyframe>(), 0.5f, 0f },
        new object[] { "one key holds its value", new[] { new Keyframe(2f, 3f) }, -10f, 3f },
        new object[] { "before the first key", Flat01, -1f, 0f },
        new object[] { "after the last key", Flat01, 2f, 1f },
        new object[] { "on a key", Flat01, 1f, 1f },
        new object[] { "flat tangents, middle", Flat01, 0.5f, 0.5f },
        new object[] { "flat tangents, quarter (smooth step)", Flat01, 0.25f, 0.15625f },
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
        Assert.True(System.Math.Abs(curve.Evaluate(time) - expected) < 1e-5f, $"{name}: got {curve.Evaluate(time)}, expected {expected}");
    }

    [Fact]
    public void AddKey_keeps_time_order()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 2f));
        // The result is the new key's index in time order: time 1 falls between 0 and 2, hence 1.
        Assert.Equal(1, curve.AddKey(new Keyframe(1f, 5f)));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(3, curve.Length);
    }
}
