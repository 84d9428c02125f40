/*
 * Checks how virtual cameras, the brain and camera extensions together pose the main camera. The
 * constructor sets the stage: a tagged camera carrying the brain, and a car at (3, 0, 4) for the
 * virtual cameras to follow. A test typically adds a rig through Framing, steps the engine with
 * Frame or Frames, and then reads the main camera's transform, since it is the frame that applies
 * the rig. LateMover and ProbeExtension act inside a frame: one moves the car late, the other
 * records the camera state and corrects it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The brain moving the main camera to the live virtual camera, frame by frame on the manual clock.</summary>
public sealed class CameraRigTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly Camera _camera;
    private readonly Transform _car;

    /// <summary>
    /// Field initialisers run before this body, so the engine already exists when the scene objects
    /// are made. The brain sits on the same object as the camera it drives.
    /// </summary>
    public CameraRigTests()
    {
        _camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddBehaviour<Camera>();
        _camera.SceneObject.AddBehaviour<CameraBrain>();
        _car = new SceneObject("Car").Transform;
        _car.Position = new Vector3(3f, 0f, 4f);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_framing_body_puts_the_camera_its_distance_back_from_the_followed_point_plus_the_offset_at_its_pitch()
    {
        var (camera, body) = Framing("Follow", priority: 10);
        body.Pitch = 55f;
        body.CameraDistance = 20f;
        body.FollowOffset = new Vector3(0f, 0f, 2f);
        camera.FieldOfView = 50f;

        _engine.Frame();

        // Pitch tilts the view down about the x axis, so at 55 degrees forward is about (0,
        // -0.819, 0.574). Going back 20 units from the offset point (3, 0, 6) gives a camera
        // position of about (3, 16.38, -5.47).
        var forward = new Vector3(0f, -MathF.Sin(55f * MathHelper.Deg2Rad), MathF.Cos(55f * MathHelper.Deg2Rad));
        AssertNear(_car.Position + new Vector3(0f, 0f, 2f) - forward * 20f, _camera.Transform.Position);
        AssertNear(forward, _camera.Transform.Forward);
        Assert.Equal(50f, _camera.FieldOfView);
    }

    [Fact]
    public void The_enabled_virtual_camera_of_highest_priority_drives_and_a_disabled_one_hands_back()
    {
        var (low, lowBody) = Framing("Low", priority: 5);
        var (high, highBody) = Framing("High", priority: 20);
        // The two distances differ so that the measured gap to the car, 15 or 5, shows which rig
        // really posed the camera, beyond what the brain reports.
        lowBody.CameraDistance = 5f;
        highBody.CameraDistance = 15f;
        var brain = _camera.SceneObject.GetBehaviour<CameraBrain>()!;

        _engine.Frame();
        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.Equal(15f, Vector3.Distance(_car.Position, _camera.Transform.Position), 3);

        high.Enabled = false;
        _engine.Frame();
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(5f, Vector3.Distance(_car.Position, _camera.Transform.Position), 3);
    }

    [Fact]
    public void The_brain_runs_after_every_late_update_so_a_follow_point_moved_late_is_followed_in_the_same_frame()
    {
        var (_, body) = Framing("Follow", priority: 10);
        body.Pitch = 90f;
        body.CameraDistance = 10f;
        var mover = _car.SceneObject.AddBehaviour<LateMover>();
        // At pitch 90 the camera hangs 10 units straight above its target. A brain that ran before
        // LateUpdate would still see the car at (3, 0, 4) and end at (3, 10, 4) instead of (-7,
        // 10, 1).
        mover.To = new Vector3(-7f, 0f, 1f);

        _engine.Frame();

        AssertNear(new Vector3(-7f, 10f, 1f), _camera.Transform.Position);
    }

    [Fact]
    public void Each_extension_runs_once_per_frame_after_the_last_stage_and_its_corrections_land_on_the_camera()
    {
        var (camera, body) = Framing("Follow", priority: 10);
        body.Pitch = 30f;
        var aim = camera.SceneObject.AddBehaviour<LookAtAim>();
        camera.LookAt = _car;
        var probe = camera.SceneObject.AddBehaviour<ProbeExtension>();
        probe.Offset = new Vector3(0f, 1f, 0f);
        // A roll about the view axis leaves the aim direction alone, so the aim check and the
        // correction check don't disturb each other.
        probe.Turn = MathHelper.EulerToQuaternion(0f, 0f, 10f);

        _engine.Frames(3);

        Assert.Equal(3, probe.Calls);
        // The aim had turned the camera before the extension saw the state.
        AssertNear(Vector3.Normalize(_car.Position - probe.SeenRawPosition), Vector3.Transform(Vector3.UnitZ, probe.SeenRawOrientation));
        AssertNear(probe.SeenRawPosition + probe.Offset, _camera.Transform.Position);
        // The correction multiplies on the right of the raw orientation, so it turns the camera
        // about its own axes. The angle between the two rotations is compared, not their
        // components, because q and -q are the same rotation.
        Assert.True(MathHelper.Angle(probe.SeenRawOrientation * probe.Turn, _camera.Transform.Rotation) < 0.01f);
        _ = aim;
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("inactive")]
    [InlineData("missing")]
    public void A_target_that_is_gone_leaves_the_camera_at_its_last_pose_and_runs_no_extension(string how)
    {
        var (camera, _) = Framing("Follow", priority: 10);
        var probe = camera.SceneObject.AddBehaviour<ProbeExtension>();
        _engine.Frame();
        var pose = (_camera.Transform.Position, _camera.Transform.Rotation);

        switch (how)
        {
            case "destroyed":
                SceneObject.Destroy(_car.SceneObject);
                break;
            case "inactive":
                _car.SceneObject.SetActive(false);
                break;
            default:
                camera.Follow = null;
                break;
        }
        _engine.Frame();
        // The count is taken after one frame without the target, so the comparison below covers
        // the two frames that follow it.
        var calls = probe.Calls;
        // Moving the car makes a brain that still followed it visible: the pose would shift, while
        // the test demands exactly the old one.
        _car.Position += new Vector3(5f, 0f, 5f);
        _engine.Frames(2);

        Assert.Equal(pose, (_camera.Transform.Position, _camera.Transform.Rotation));
        Assert.Equal(calls, probe.Calls);
    }

    [Fact]
    public void The_camera_transform_reports_a_change_only_in_frames_in_which_the_camera_moved()
    {
        Framing("Follow", priority: 10);
        _engine.Frame();
        // The first frame moves the camera into place and marks the transform as changed. The flag
        // is cleared by hand here, so whatever it shows later comes from the frames below.
        _camera.Transform.HasChanged = false;

        _engine.Frame();
        Assert.False(_camera.Transform.HasChanged);

        _car.Position += Vector3.UnitX;
        _engine.Frame();
        Assert.True(_camera.Transform.HasChanged);
    }

    [Fact]
    public void Impulses_add_up_fade_over_their_duration_and_are_clamped_to_the_listeners_largest_amplitude()
    {
        var (camera, body) = Framing("Follow", priority: 10);
        camera.SceneObject.AddBehaviour<CameraImpulseListener>().MaxAmplitude = 0.6f;
        _engine.Frame();
        var rest = _camera.Transform.Position;
        var small = Source(0.2f, 1f);
        var other = Source(0.3f, 1f);
        var big = Source(0.5f, 1f);

        small.GenerateImpulse();
        other.GenerateImpulse();
        // Two steps of 0.25 s bring both one-second impulses to their half-way point.
        _engine.Frames(2, 0.25);
        // Both halfway through a linear fade: (0.2 + 0.3) / 2.
        Assert.Equal(0.25f, _camera.Transform.Position.Y - rest.Y, 4);

        big.GenerateImpulse();
        big.GenerateImpulse();
        // A frame of zero length applies the new impulses before they fade. The sum is 0.25 + 0.5
        // + 0.5 = 1.25, which the listener cuts to 0.6.
        _engine.Frame(0f);
        Assert.Equal(0.6f, _camera.Transform.Position.Y - rest.Y, 4);

        // One more second ends the big impulses exactly at their duration and takes the older ones
        // to 1.5 s, so nothing is left to displace the camera.
        _engine.Frames(4, 0.25);
        AssertNear(rest, _camera.Transform.Position);
        _ = body;
    }

    [Fact]
    public void An_impulse_without_duration_amplitude_or_direction_sends_nothing()
    {
        var (camera, _) = Framing("Follow", priority: 10);
        camera.SceneObject.AddBehaviour<CameraImpulseListener>();
        var source = Source(1f, 0f);
        source.GenerateImpulse();
        // The first call had a direction but zero duration. Now the duration is valid and the
        // direction is zero, so each call fails for one reason alone.
        source.Duration = 1f;
        source.Direction = Vector3.Zero;
        source.GenerateImpulse();

        Assert.Equal(Vector3.Zero, CameraImpulseSource.LiveDisplacement(_engine.Runtime));
    }

    /// <summary>
    /// Builds a rig whose body and virtual camera share one object, so extensions added to the
    /// returned camera's SceneObject join the same rig. It follows the car from the start.
    /// </summary>
    private (VirtualCamera Camera, FramingBody Body) Framing(string name, int priority)
    {
        var obj = new SceneObject(name);
        var body = obj.AddBehaviour<FramingBody>();
        var camera = obj.AddBehaviour<VirtualCamera>();
        camera.Priority = priority;
        camera.Follow = _car;
        return (camera, body);
    }

    /// <summary>
    /// The push is straight up, so tests can read an impulse's strength from the camera's Y alone.
    /// </summary>
    private static CameraImpulseSource Source(float amplitude, float duration)
    {
        var source = new SceneObject("Source").AddBehaviour<CameraImpulseSource>();
        source.Amplitude = amplitude;
        source.Duration = duration;
        source.Direction = Vector3.UnitY;
        return source;
    }

    /// <summary>
    /// Compares by distance, so rounding in the trigonometry passes. A NaN component fails, because
    /// a comparison with NaN is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private sealed class LateMover : Behaviour
    {
        public Vector3 To { get; set; }

        protected override void LateUpdate() => Transform.Position = To;
    }

    private sealed class ProbeExtension : CameraExtension
    {
        public int Calls { get; private set; }

        public Vector3 Offset { get; set; }

        public Quaternion Turn { get; set; } = Quaternion.Identity;

        public Vector3 SeenRawPosition { get; private set; }

        public Quaternion SeenRawOrientation { get; private set; }

        /// <summary>
        /// The raw pose is copied before the corrections are written. The state comes by reference,
        /// so the changes reach the caller, and they add to corrections already present instead of
        /// replacing them.
        /// </summary>
        public override void OnCameraState(VirtualCamera camera, ref CameraState state, float deltaTime)
        {
            Calls++;
            SeenRawPosition = state.RawPosition;
            SeenRawOrientation = state.RawOrientation;
            state.PositionCorrection += Offset;
            state.OrientationCorrection *= Turn;
        }
    }
}
