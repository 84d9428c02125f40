/*
 * Drives a TrailRenderer headlessly and reads back the points of its ribbon. The constructor puts
 * the trail on a fresh object with a lifetime of 1 second and a spacing of 0.5, the numbers the
 * first tests are worked out from. MoveTo places the object and runs one frame, so a point can
 * only be recorded at a position where a frame ended, and Xs then copies the X of the points,
 * oldest first.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The points a trail's ribbon runs through, frame by frame on the manual clock.</summary>
public sealed class TrailRendererTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly TrailRenderer _trail;

    public TrailRendererTests()
    {
        _trail = new SceneObject("Projectile").AddBehaviour<TrailRenderer>();
        _trail.Time = 1f;
        _trail.MinVertexDistance = 0.5f;
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>Moves the object to x, then runs a frame of seconds.</summary>
    private void MoveTo(float x, double seconds = 0.1)
    {
        _trail.Transform.Position = new Vector3(x, 0f, 0f);
        _engine.Frame(seconds);
    }

    private float[] Xs()
    {
        var xs = new float[_trail.PositionCount];
        for (int i = 0; i < xs.Length; i++)
        {
            xs[i] = _trail.GetPosition(i).X;
        }
        return xs;
    }

    [Fact]
    public void A_point_is_recorded_once_the_object_is_the_min_vertex_distance_away_and_the_ribbon_ends_at_the_object()
    {
        MoveTo(0f);
        Assert.Equal(new[] { 0f }, Xs());

        // 0.3 is less than 0.5 from the point at 0, so nothing is recorded; the last position is
        // only the ribbon's end following the object.
        MoveTo(0.3f);
        Assert.Equal(new[] { 0f, 0.3f }, Xs());

        MoveTo(0.6f);
        MoveTo(0.8f);
        Assert.Equal(new[] { 0f, 0.6f, 0.8f }, Xs());

        // Back on the recorded point at 0.6 the ribbon's end coincides with it and is not listed
        // twice.
        MoveTo(0.6f);
        Assert.Equal(new[] { 0f, 0.6f }, Xs());
    }

    [Fact]
    public void Points_leave_the_trail_when_they_are_its_time_old_and_their_age_sets_how_far_along_the_ribbon_they_are()
    {
        MoveTo(0f, 0.25);
        MoveTo(1f, 0.25);
        MoveTo(2f, 0.25);
        // Two frames of 0.25 have passed since the point at 0 was recorded, so it is 0.5 of its 1
        // second old, while the newest point has age 0.
        Assert.Equal(0.5f, _trail.AgeFraction(0), 4);
        Assert.Equal(0f, _trail.AgeFraction(2), 4);

        MoveTo(3f, 0.25);
        // This frame makes the point at 0 exactly 1 second old, which is enough for it to go.
        MoveTo(4f, 0.25);
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, Xs());

        _trail.Emitting = false;
        _engine.Run(1.0, 0.25);
        Assert.Empty(Xs());
    }

    [Fact]
    public void A_trail_that_is_not_emitting_records_nothing_and_one_cleared_or_disabled_starts_again_where_its_object_is()
    {
        _trail.Emitting = false;
        MoveTo(0f);
        MoveTo(1f);
        Assert.Empty(Xs());

        _trail.Emitting = true;
        MoveTo(2f);
        MoveTo(3f);
        _trail.Clear();
        Assert.Equal(0, _trail.PositionCount);
        MoveTo(4f);
        Assert.Equal(new[] { 4f }, Xs());

        MoveTo(5f);
        _trail.Enabled = false;
        // The jump happens while the trail is disabled, so neither the old points up to 5 nor -10
        // may show up afterwards.
        _trail.Transform.Position = new Vector3(-10f, 0f, 0f);
        _trail.Enabled = true;
        MoveTo(-9f);
        Assert.Equal(new[] { -9f }, Xs());
    }

    [Fact]
    public void Recording_a_long_trail_allocates_nothing_once_its_buffer_has_grown()
    {
        // 300 frames of 0.01 last only 3 seconds, so with a lifetime of 100 no point expires and
        // the buffer grows to hold them all. The lifetime of 3 set afterwards lets old points
        // expire about as fast as new ones come, which keeps the count level while allocations are
        // measured.
        _trail.Time = 100f;
        _trail.MinVertexDistance = 0f;
        float x = 0f;
        for (int i = 0; i < 300; i++)
        {
            MoveTo(x += 1f, 0.01);
        }
        _trail.Time = 3f;

        Assert.Equal(0, Allocations.FewestBytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                MoveTo(x += 1f, 0.01);
            }
        }));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Negative_or_non_finite_settings_are_refused(float value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _trail.Time = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => _trail.StartWidth = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => _trail.EndWidth = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => _trail.MinVertexDistance = value);
    }
}
