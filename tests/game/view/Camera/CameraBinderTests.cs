/*
 * Checks that a virtual camera takes the car view's follow point as its Follow and LookAt,
 * whichever of the two is made first. Each test builds a car view with CarView and the camera with
 * Binders, then joins the view to the player entity with AddView. The main camera with its
 * CameraBrain is made in the constructor, and tests that look at its pose must run a loop frame
 * first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.View.Camera;

/// <summary>The binders that point the follow camera at the car's view, and the camera that follows it through the loop.</summary>
public sealed class CameraBinderTests : System.IDisposable
{
    private readonly LoopFixture _loop = new();
    private readonly Engine.Rendering.Camera _mainCamera;

    public CameraBinderTests()
    {
        _mainCamera = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddBehaviour<Engine.Rendering.Camera>();
        _mainCamera.SceneObject.AddBehaviour<CameraBrain>();
    }

    public void Dispose() => _loop.Dispose();

    private GameEntity Player => _loop.Game.playerEntity!;

    [Fact]
    public void Binders_made_after_the_view_exists_bind_at_once_to_its_follow_point()
    {
        var (view, point) = CarView();
        Player.AddView(view);

        var camera = Binders();

        Assert.Same(point, camera.Follow);
        Assert.Same(point, camera.LookAt);
    }

    [Fact]
    public void Binders_made_before_the_view_bind_when_it_comes_and_the_camera_follows_it_in_the_frame()
    {
        var camera = Binders();
        Assert.Null(camera.Follow);
        var (view, point) = CarView();
        // Moved away from the origin so that a camera which never followed could not pass by
        // standing near its starting place.
        view.Transform.Position = new Vector3(4f, 0f, -3f);

        Player.AddView(view);
        _loop.Frame(0.02);

        Assert.Same(point, camera.Follow);
        Assert.Same(point, camera.LookAt);
        var body = camera.SceneObject.GetBehaviour<FramingBody>()!;
        var forward = Vector3.Transform(Vector3.UnitZ, body.Orientation);
        // The point is at (4, 0.55, -3), the offset makes that (4, 0.55, -1), and the camera
        // stands 20 back from there along its own forward.
        var expected = point.Position + body.FollowOffset - forward * body.CameraDistance;
        Assert.True(Vector3.Distance(expected, _mainCamera.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Another_entitys_view_and_a_view_without_a_follow_point_leave_the_camera_as_it_is()
    {
        var camera = Binders();
        var other = _loop.Game.CreateEntity();
        other.AddView(CarView().View);
        // The player does get a view here, but one without a CameraFollowPoint, so Follow has to
        // stay null.
        Player.AddView(new SceneObject("Bare"));
        _loop.Steps();

        Assert.Null(camera.Follow);
    }

    [Fact]
    public void A_destroyed_car_view_leaves_the_camera_still()
    {
        var (view, _) = CarView();
        Player.AddView(view);
        Binders();
        _loop.Frame(0.02);
        // Taken after a frame of following, so the later comparison is with a followed pose and
        // not the starting one.
        var pose = (_mainCamera.Transform.Position, _mainCamera.Transform.Rotation);

        SceneObject.Destroy(view);
        _loop.Frame(0.02);
        _loop.Frame(0.02);

        Assert.Equal(pose, (_mainCamera.Transform.Position, _mainCamera.Transform.Rotation));
    }

    private static (SceneObject View, Transform Point) CarView()
    {
        var view = new SceneObject("Player");
        var visual = new SceneObject("Visual");
        visual.Transform.SetParent(view.Transform, worldPositionStays: false);
        var point = new SceneObject("CameraFollowPoint");
        point.Transform.SetParent(visual.Transform, worldPositionStays: false);
        point.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        point.AddBehaviour<CameraFollowPoint>();
        return (view, point.Transform);
    }

    private VirtualCamera Binders()
    {
        var obj = new SceneObject("Follow Camera");
        // Kept inactive until the body is set and the binders are injected, so they are enabled
        // with their dependencies in place.
        obj.SetActive(false);
        var body = obj.AddBehaviour<FramingBody>();
        body.Pitch = 55f;
        body.CameraDistance = 20f;
        body.FollowOffset = new Vector3(0f, 0f, 2f);
        var camera = obj.AddBehaviour<VirtualCamera>();
        obj.AddBehaviour<CameraFollowPlayer>();
        obj.AddBehaviour<CameraLookAtPlayer>();
        _loop.Container.Inject(obj);
        obj.SetActive(true);
        return camera;
    }
}
