/*
 * Covers the code that connects the camera to the game's entities: the system that tells listeners
 * about camera movement, the hooks and service that publish cameras and targets, and the systems
 * that pass targets on to virtual cameras. It also checks the math service's angles and ray test,
 * which use the runtime's physics world. The systems do nothing by themselves, so a test moves the
 * target or changes an entity, runs a frame where the camera has to follow, and then calls
 * Execute. Listeners count their calls and can write their names to a shared list, which shows who
 * was told and in what order.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Korvane.Tests.Core.Camera;

/// <summary>The camera feature's listeners and the shared math service.</summary>
public sealed class CameraSystemTests : IDisposable
{
    private readonly CameraRigFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Listeners_are_told_only_in_steps_after_the_camera_moved()
    {
        var system = new NotifyCameraTransformListenersSystem(_rig.Contexts);
        var listener = new Listener();
        _rig.Contexts.game.CreateEntity().AddCameraTransformListener(listener);
        _rig.Frame();

        system.Execute();
        Assert.Equal(1, listener.Calls);
        Assert.Same(_rig.MainCamera.Transform, listener.Seen);

        // The target has not moved, so this frame leaves the camera where it was and the
        // listener's count must stay at 1.
        _rig.Frame();
        system.Execute();
        Assert.Equal(1, listener.Calls);

        _rig.Target.Position += Vector3.UnitX;
        _rig.Frame();
        system.Execute();
        // The second call has no frame before it: the first has already used up the movement, so
        // the count rises by one, not two.
        system.Execute();
        Assert.Equal(2, listener.Calls);
    }

    /// <summary>
    /// The expected order is read from the group itself, not from the order of creation, because
    /// removals and additions may rearrange a group. The system has to match it after a change in
    /// membership and after a change in a member's component.
    /// </summary>
    [Fact]
    public void Each_step_tells_the_listeners_the_group_holds_then_in_the_groups_order()
    {
        var system = new NotifyCameraTransformListenersSystem(_rig.Contexts);
        var game = _rig.Contexts.game;
        var told = new List<string>();
        var entities = new List<GameEntity>();
        foreach (var name in new[] { "a", "b", "c", "d" })
        {
            var entity = game.CreateEntity();
            entity.AddCameraTransformListener(new Listener(name, told));
            entities.Add(entity);
        }

        _rig.Frame();
        system.Execute();
        Assert.Equal(InGroupOrder(), told);

        // Between two steps the group loses one, gains two and has one member's listener replaced.
        entities[1].Destroy();
        game.CreateEntity().AddCameraTransformListener(new Listener("e", told));
        // The entity stays in the group and only its listener object changes, so a system holding
        // on to the old object would still tell "c".
        entities[2].ReplaceCameraTransformListener(new Listener("c2", told));
        game.CreateEntity().AddCameraTransformListener(new Listener("f", told));
        // Emptied so that the next comparison sees the names from one step alone.
        told.Clear();
        _rig.Target.Position += Vector3.UnitX;
        _rig.Frame();
        system.Execute();
        Assert.Equal(InGroupOrder(), told);
        Assert.DoesNotContain("b", told);
        Assert.DoesNotContain("c", told);
        Assert.Contains("c2", told);

        // A step without a change in the group tells the same listeners again.
        told.Clear();
        _rig.Target.Position += Vector3.UnitX;
        _rig.Frame();
        system.Execute();
        Assert.Equal(InGroupOrder(), told);

        // Reads the group at the moment of the call, so it has to run before the group changes
        // again.
        List<string> InGroupOrder()
        {
            var names = new List<string>();
            foreach (var entity in game.GetGroup(GameMatcher.CameraTransformListener))
            {
                names.Add(((Listener)entity.cameraTransformListener.instance).Name);
            }

            return names;
        }
    }

    [Fact]
    public void Without_a_main_camera_nobody_is_told_until_one_appears()
    {
        SceneObject.Destroy(_rig.MainCamera.SceneObject);
        _rig.Frame();
        // Built while no main camera exists, so the camera that appears later can only be found by
        // a lookup in Execute.
        var system = new NotifyCameraTransformListenersSystem(_rig.Contexts);
        var listener = new Listener();
        _rig.Contexts.game.CreateEntity().AddCameraTransformListener(listener);

        system.Execute();
        Assert.Equal(0, listener.Calls);

        var camera = new SceneObject("Late Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddBehaviour<Engine.Rendering.Camera>();
        camera.Transform.Position = Vector3.One;
        // No frame runs after the new camera is made; its first sighting alone is enough to tell
        // the listener.
        system.Execute();
        Assert.Equal(1, listener.Calls);
    }

    /// <summary>
    /// Angles run counterclockwise from +x in the range up to 180, with negative values below the
    /// axis: (0, -1) gives -90, not 270.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(1f, 1f, 45f)]
    public void VectorToAngle_gives_degrees_from_right_toward_up(float x, float y, float degrees)
    {
        var math = new MathService(PhysicsWorld.For(_rig.Runtime));

        Assert.Equal(degrees, math.VectorToAngle(new Vector2(x, y)), 4);
        var back = math.AngleToVector(degrees);
        // AngleToVector returns a unit vector, so the input is normalised first: (1, 1) becomes an
        // X of about 0.7071.
        Assert.Equal(Vector2.Normalize(new Vector2(x, y)).X, back.X, 4);
    }

    /// <summary>
    /// Both lines cross the near face after 4.5 of their 10 units in z, and they rise by 2 in all,
    /// so the height there is 0.45 * 2 = 0.9. In the first, x never changes, so a share worked out
    /// from x alone would be 0 / 0.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Lines() => new()
    {
        // start, end, the height where the line meets a wall across z = 0 (its near face at z = -0.5)
        { new Vector3(0f, 0f, -5f), new Vector3(0f, 2f, 5f), 0.9f },
        { new Vector3(-5f, 0f, -5f), new Vector3(5f, 2f, 5f), 0.9f },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_ray_test_gives_the_lines_height_at_the_hit_also_when_start_and_end_share_x(Vector3 start, Vector3 end, float height)
    {
        // The wall is 10 high around the origin, so its top is at y = 5. The same line raised by
        // 20 passes over it, and a miss must give zero as its point.
        var wall = new SceneObject("Wall") { Layer = PhysicsWorld.For(_rig.Runtime).LayerIndex("Obstacles") };
        wall.AddBehaviour<BoxCollider>().Size = new Vector3(40f, 10f, 1f);
        var math = new MathService(PhysicsWorld.For(_rig.Runtime));

        Assert.True(math.GetRaycastCollisionPoint(start, end, out var hit));

        Assert.Equal(-0.5f, hit.Z, 3);
        Assert.Equal(height, hit.Y, 3);
        Assert.False(float.IsNaN(hit.Y));
        Assert.False(math.GetRaycastCollisionPoint(start + new Vector3(0f, 20f, 0f), end + new Vector3(0f, 20f, 0f), out var miss));
        Assert.Equal(Vector3.Zero, miss);
    }

    [Fact]
    public void A_line_that_moves_in_neither_x_nor_z_keeps_the_start_height()
    {
        // Start and end differ only in height, so there is no horizontal distance to divide by.
        // The result is the start's 3, neither the end's 9 nor the hit's 5.
        Assert.Equal(3f, MathService.HeightAt(new Vector3(1f, 3f, 1f), new Vector3(1f, 9f, 1f), new Vector3(1f, 5f, 1f)));
    }

    [Fact]
    public void The_hooks_give_the_camera_entities_and_the_service_reads_and_sets_through_them()
    {
        // Hooked comes first each time, so the object already has its entity when the component
        // hook is added. The frame below then runs before the service and the contexts are read.
        var main = Hooked(_rig.MainCamera.SceneObject);
        main.AddBehaviour<AddCameraComponent>().isMainCamera = true;
        Hooked(_rig.Rig).AddBehaviour<AddFollowVirtualCameraComponent>();
        var point = new SceneObject("Point");
        Hooked(point).AddBehaviour<AddCameraFollowTargetComponent>();
        _rig.Frame();

        var service = new CameraService(_rig.Contexts);
        Assert.Same(_rig.MainCamera, service.MainCamera);
        Assert.Same(point.Transform, _rig.Contexts.game.cameraFollowTarget.value);
        // GetSingleEntity returns null for an empty group and throws for more than one entity, so
        // this also checks that exactly one virtual camera was registered.
        var camera = _rig.Contexts.game.GetGroup(GameMatcher.FollowVirtualCamera).GetSingleEntity()!;
        Assert.Same(_rig.VirtualCamera, camera.followVirtualCamera.value);
    }

    [Fact]
    public void The_unused_target_systems_hand_the_unique_targets_to_every_virtual_camera_and_clear_them_on_removal()
    {
        _rig.Contexts.game.CreateEntity().AddFollowVirtualCamera(_rig.VirtualCamera);
        var follow = new UpdateFollowVirtualCameraFollowTargetSystem(_rig.Contexts);
        var lookAt = new UpdateFollowVirtualCameraLookAtTargetSystem(_rig.Contexts);
        var service = new CameraService(_rig.Contexts);
        var point = new SceneObject("Point").Transform;

        // The service only stores the targets; the virtual camera changes when the two systems
        // execute. The rig already follows its own target, so finding point there shows that it
        // was replaced.
        service.SetFollowTarget(point);
        service.SetLookAtTarget(point);
        follow.Execute();
        lookAt.Execute();
        Assert.Same(point, _rig.VirtualCamera.Follow);
        Assert.Same(point, _rig.VirtualCamera.LookAt);

        // Only the follow target is removed, so Follow must become null while LookAt keeps its
        // value, which shows that the two systems work independently.
        _rig.Contexts.game.RemoveCameraFollowTarget();
        follow.Execute();
        lookAt.Execute();
        Assert.Null(_rig.VirtualCamera.Follow);
        Assert.Same(point, _rig.VirtualCamera.LookAt);
    }

    /// <summary>
    /// Gives the object an entity from the fixture's contexts and returns the object, so a hook can
    /// be added in the same expression.
    /// </summary>
    private SceneObject Hooked(SceneObject obj)
    {
        obj.AddBehaviour<GameObjectEntity>().Init(_rig.Contexts);
        return obj;
    }

    /// <summary>
    /// Without a shared list it only counts calls and keeps the last transform; with one, it also
    /// adds its name, so several listeners together record their order.
    /// </summary>
    private sealed class Listener(string name = "", List<string>? told = null) : ICameraTransformListener
    {
        public string Name { get; } = name;

        public int Calls { get; private set; }

        public Transform? Seen { get; private set; }

        public void OnCameraTransform(Transform cameraTransform)
        {
            Calls++;
            Seen = cameraTransform;
            told?.Add(Name);
        }
    }
}
