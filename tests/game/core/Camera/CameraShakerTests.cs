/*
 * Checks the camera shake from its start to its end by stepping the fixture's clock and comparing
 * the shaker's offsets and the main camera with a rest pose taken beforehand. The fixture sets a
 * duration of 0.3 s, a frequency of 20 and a power curve falling from 1 to 0, and the frame counts
 * here depend on those numbers and on a step of 0.02 s. Offsets computed in one frame reach the
 * camera in the next, which is why some tests run one more frame before they look at it.
 */
using System;
using System.Numerics;
using Engine.Mathematics;

namespace Korvane.Tests.Core.Camera;

/// <summary>The Perlin shake of the follow camera, frame by frame.</summary>
public sealed class CameraShakerTests : IDisposable
{
    private readonly CameraRigFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_offsets_are_the_peak_times_the_curve_times_the_noise_and_move_the_camera_exactly_once_per_frame()
    {
        var shaker = _rig.Shaker();
        _rig.Rig.AddBehaviour<Engine.Rendering.LookAtAim>();
        _rig.VirtualCamera.LookAt = _rig.Target;
        _rig.Frame();
        var rest = _rig.MainCamera.Transform.Position;
        var restRotation = _rig.MainCamera.Transform.Rotation;

        shaker.StartShake();

        // The start computes the first frame's offsets at once, from the last frame's step.
        var a = 1f - 0.02f / 0.3f;
        // The noise is sampled at time times the frequency of 20. The second argument, 0 for x and
        // 16 for y, gives each axis its own noise; z stays 0 because its peak is 0.
        var t = _rig.Time.Time * 20f;
        var expected = new Vector3(0.35f * a * CameraShakerExtension.Noise(t, 0f), 0.35f * a * CameraShakerExtension.Noise(t, 16f), 0f);
        Assert.Equal(expected, shaker.PositionOffset);
        Assert.NotEqual(Vector3.Zero, expected);
        // Read before the frame, because these are the offsets that frame applies. Adding them to
        // the rest pose once must give the camera's pose; a second application would miss the
        // tolerance.
        var rotation = shaker.RotationOffset;
        _rig.Frame();
        CameraRigFixture.Near(rest + expected, _rig.MainCamera.Transform.Position, 1e-5f);
        Assert.True(MathHelper.Angle(restRotation * rotation, _rig.MainCamera.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_shake_ends_after_its_duration_with_exactly_zero_and_identity_and_the_camera_back_at_rest()
    {
        var shaker = _rig.Shaker();
        _rig.Frame();
        var rest = _rig.MainCamera.Transform.Position;

        shaker.StartShake();
        // 14 frames are 0.28 s, still inside the shake, and two more make 0.32 s. The frame at
        // 0.30 s is left untested, since rounding could tip it either way.
        _rig.Frames(14);
        Assert.True(shaker.IsShaking);
        _rig.Frames(2);

        Assert.False(shaker.IsShaking);
        Assert.Equal(Vector3.Zero, shaker.PositionOffset);
        Assert.Equal(Quaternion.Identity, shaker.RotationOffset);
        _rig.Frame();
        Assert.Equal(rest, _rig.MainCamera.Transform.Position);
    }

    [Fact]
    public void Starting_during_a_shake_restarts_it_from_the_beginning()
    {
        var shaker = _rig.Shaker();
        shaker.StartShake();
        _rig.Frames(10);

        shaker.StartShake();
        _rig.Frames(10);

        // Twenty frames of 0.02 s are past one 0.3 s shake, but only 0.2 s into the restarted one.
        Assert.True(shaker.IsShaking);
        // This makes 16 frames, or 0.32 s, since the restart.
        _rig.Frames(6);
        Assert.False(shaker.IsShaking);
    }

    [Fact]
    public void With_the_time_scale_at_0_the_shake_stands_still_and_keeps_its_offsets()
    {
        var shaker = _rig.Shaker();
        shaker.StartShake();
        _rig.Frames(3);
        _rig.Time.TimeScale = 0f;
        _rig.Frame();
        var frozen = (shaker.PositionOffset, shaker.RotationOffset);

        // At normal speed 50 frames would be 1 s, well past the duration. The check for a non-zero
        // offset below rules out a shake that had simply ended.
        _rig.Frames(50);

        Assert.True(shaker.IsShaking);
        Assert.Equal(frozen, (shaker.PositionOffset, shaker.RotationOffset));
        Assert.NotEqual(Vector3.Zero, frozen.PositionOffset);
    }

    /// <summary>
    /// Age divided by duration would be infinite for 0, and for -1 it would be negative and never
    /// reach 1, so these cases have to end without relying on that ratio.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_shake_without_a_positive_duration_ends_at_once_with_no_offset_and_no_NaN(float duration)
    {
        var shaker = _rig.Shaker(duration);
        _rig.Frame();
        var rest = _rig.MainCamera.Transform.Position;

        shaker.StartShake();
        _rig.Frame();

        Assert.False(shaker.IsShaking);
        Assert.Equal(Vector3.Zero, shaker.PositionOffset);
        Assert.Equal(Quaternion.Identity, shaker.RotationOffset);
        Assert.Equal(rest, _rig.MainCamera.Transform.Position);
    }
}
