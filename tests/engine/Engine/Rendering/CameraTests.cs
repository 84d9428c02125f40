/*
 * Checks the camera component on its own: which camera counts as main, how points map between
 * world and screen, and which lens values are refused. Each test gets a fresh runtime with an
 * active scene from the constructor, and reads results straight after setting properties, without
 * stepping a frame.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly EngineRuntime _runtime = new(new ManualClock());

    public CameraTests()
    {
        _runtime.SceneManager.SetActiveScene(_runtime.SceneManager.CreateScene("Cameras"));
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled_one()
    {
        Assert.Null(Camera.Main);
        var plain = new SceneObject("Plain").AddBehaviour<Camera>();
        Assert.Same(plain, Camera.Main);

        var tagged = new SceneObject("Tagged") { Tag = Camera.MainCameraTag }.AddBehaviour<Camera>();
        Assert.Same(tagged, Camera.Main);

        // Being inactive rules out the tagged camera despite its tag, so the choice falls back to
        // the plain one. Disabling that one too leaves no candidate, hence null.
        tagged.SceneObject.SetActive(false);
        Assert.Same(plain, Camera.Main);

        plain.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Screen_conversions_follow_the_camera_transform_and_the_screen_size()
    {
        var camera = new SceneObject("Eye").AddBehaviour<Camera>();
        camera.FieldOfView = 90f;
        camera.Transform.Position = new Vector3(0, 10, 0);
        // The view runs straight down, parallel to the y axis, so +z is given as the up vector to
        // fix the roll.
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        Screen.SetSize(_runtime, 800, 600);

        var below = camera.WorldToScreenPoint(Vector3.Zero);
        // The origin lies on the view axis, so it lands at half of 800 by 600. The third component
        // is the depth along the view, here 10, and ScreenToWorldPoint needs it to undo the
        // projection.
        Assert.Equal(new Vector3(400, 300, 10), below);
        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        Assert.True(ahead.Y > below.Y, "+z is up on the screen of a camera looking down with +z as its up");

        var ray = camera.ScreenPointToRay(new Vector2(400, 300));
        Assert.True(Vector3.Distance(-Vector3.UnitY, ray.Direction) < 1e-4f);
        var back = camera.ScreenToWorldPoint(ahead);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 5), back) < 1e-3f, $"{back}");
    }

    /// <summary>
    /// Both ends are excluded: a perspective projection divides by the tangent of half the angle,
    /// which is 0 at 0 degrees and has no finite value at 180.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(-5f)]
    public void A_field_of_view_outside_the_open_half_turn_is_refused(float degrees)
    {
        var camera = new SceneObject("Eye").AddBehaviour<Camera>();
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = degrees);
    }

    [Fact]
    public void Clip_planes_stay_ordered()
    {
        var camera = new SceneObject("Eye").AddBehaviour<Camera>();
        // Equal planes are refused from either side, so near stays strictly below far.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClipPlane = camera.FarClipPlane);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FarClipPlane = camera.NearClipPlane);
        camera.FarClipPlane = 50f;
        camera.NearClipPlane = 1f;
        Assert.Equal((1f, 50f), (camera.NearClipPlane, camera.FarClipPlane));
    }
}
