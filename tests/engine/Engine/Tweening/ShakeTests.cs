/*
 * Checks position shakes for their bounds, fading, repeatability and whole-number snapping. A
 * shake draws from the shared random source, so each test seeds that source before starting one.
 * The helper plays a shake to its end and returns the position after each frame, which the tests
 * then inspect or compare.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tests.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class ShakeTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>Positions of a seeded shake of (0, 5, 0), 30 shakes, randomness 90, sampled over 0.6 s of frames of 1/50 s and one frame after.</summary>
    private List<Vector3> Shake(int seed, bool fadeOut, Transform transform)
    {
        // Seeding must come before the shake is created, or its draws would depend on what ran
        // earlier.
        EngineRandom.ReseedShared(seed);
        transform.ShakePosition(0.6f, new Vector3(0f, 5f, 0f), 30, 90f, fadeOut: fadeOut).WithEase(Ease.Linear);
        var samples = new List<Vector3>();
        // Thirty frames cover the 0.6 s, and the extra one samples the resting position.
        for (int i = 0; i < 31; i++)
        {
            _engine.Frame(0.02);
            samples.Add(transform.LocalPosition);
        }
        return samples;
    }

    [Fact]
    public void A_seeded_shake_stays_within_its_strength_on_its_axis_fades_out_and_ends_at_its_start()
    {
        var transform = new SceneObject("coins").Transform;
        transform.LocalPosition = new Vector3(10f, 20f, 0f);

        var samples = Shake(7, fadeOut: true, transform);

        // Exact equality: the shake must put the start position back, not merely come close to it.
        Assert.Equal(new Vector3(10f, 20f, 0f), samples[^1]);
        float early = 0f;
        float late = 0f;
        for (int i = 0; i < samples.Count; i++)
        {
            Assert.Equal((10f, 0f), (samples[i].X, samples[i].Z));
            float offset = MathF.Abs(samples[i].Y - 20f);
            // The small margin allows for float rounding around the strength of 5.
            Assert.True(offset <= 5f + 1e-4f, $"offset {offset} beyond the strength");
            // Sample i is taken at (i + 1) × 0.02 s, so the first group covers up to 0.2 s and the
            // second begins at 0.42 s. The samples between them are left out to keep the two
            // clearly apart.
            if (i < 10)
            {
                early = MathF.Max(early, offset);
            }
            else if (i >= 20)
            {
                late = MathF.Max(late, offset);
            }
        }
        Assert.True(early > 2f, $"early shakes only reach {early}");
        Assert.True(late < early / 2f, $"late shakes reach {late} against {early} early");
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way_and_another_differently()
    {
        // One transform can serve all three runs because each shake ends where it began, so the
        // samples share the same base.
        var transform = new SceneObject("label").Transform;
        var first = Shake(3, fadeOut: false, transform);
        var again = Shake(3, fadeOut: false, transform);
        var other = Shake(4, fadeOut: false, transform);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Snapping_keeps_the_offsets_whole()
    {
        var transform = new SceneObject("rect").Transform;
        // A start of 0.5 tells snapped offsets from snapped positions: x must stay a whole number
        // away from 0.5.
        transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        EngineRandom.ReseedShared(11);
        transform.ShakePosition(0.5f, new Vector3(8f, 8f, 0f), 10, 90f, snapping: true);
        for (int i = 0; i < 25; i++)
        {
            _engine.Frame(0.02);
            var p = transform.LocalPosition;
            Assert.Equal((MathF.Round(p.X - 0.5f), MathF.Round(p.Y)), (p.X - 0.5f, p.Y));
        }
        Assert.Equal(new Vector3(0.5f, 0f, 0f), transform.LocalPosition);
    }
}
