/*
 * Checks how the follow camera answers game state: its distance follows speed, its offset follows
 * the car's scale, and health changes and kills give it impulses. A test adds the behaviour to the
 * fixture's rig or to a view object, changes an entity, then runs a frame or calls the listener
 * directly. RawPosition is worked out from the body's current values, so comparing the main camera
 * with it shows that a change reached the camera within the same frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Korvane.Tests.Core.Camera;

/// <summary>The camera distance by speed, the offset by the car's scale, and the impulses of kills and health changes.</summary>
public sealed class CameraBehaviourTests : System.IDisposable
{
    private readonly CameraRigFixture _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// With distances from 20 to 28 and a top speed of 20, speed 10 is half way: 20 + 0.5 * 8 = 24.
    /// Speed 35 is past the top and stays at 28.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(10f, 24f)]
    [InlineData(20f, 28f)]
    [InlineData(35f, 28f)]
    public void The_camera_stands_from_min_to_max_distance_as_the_car_goes_from_rest_to_its_top_speed(float speed, float distance)
    {
        Distance();
        // (0.6, 0, 0.8) has length 1, so the velocity is exactly as long as speed; a distance
        // taken from one axis alone would fail at speed 10.
        _rig.Player.AddVelocity(new Vector3(0.6f, 0f, 0.8f) * speed);

        _rig.Frame();

        Assert.Equal(distance, _rig.Body.CameraDistance, 4);
        CameraRigFixture.Near(_rig.RawPosition, _rig.MainCamera.Transform.Position);
    }

    [Fact]
    public void A_tick_without_a_player_velocity_leaves_the_distance()
    {
        Distance();

        _rig.Frame();

        Assert.Equal(20f, _rig.Body.CameraDistance);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(0f)]
    public void The_follow_offset_grows_with_the_cars_x_scale_along_the_same_direction(float scale)
    {
        _rig.Rig.AddBehaviour<ScaleCameraWithPlayerCarScaleBehaviour>().Init(_rig.Contexts);
        var car = new SceneObject("Car").Transform;
        // Only x is varied, so the result cannot come from another axis. A scale of 1.5 turns the
        // offset (0, 0, 2) into (0, 0, 3), and 0 brings it to zero.
        car.LocalScale = new Vector3(scale, 1f, 1f);
        _rig.Player.AddActor(new FakeActor(car));

        _rig.Frame();

        Assert.Equal(new Vector3(0f, 0f, 2f * scale), _rig.Body.FollowOffset);
        CameraRigFixture.Near(_rig.RawPosition, _rig.MainCamera.Transform.Position);
    }

    // registered health, maximum, new value, fires
    [Theory]
    [InlineData(100f, 100f, 80f, true)]
    [InlineData(80f, 100f, 90f, true)]
    [InlineData(50f, 100f, 40f, true)]
    [InlineData(50f, 100f, 100f, true)]
    [InlineData(100f, 100f, 120f, true)]
    [InlineData(100f, 100f, 100f, false)]
    [InlineData(120f, 100f, 110f, false)]
    public void A_health_change_nudges_the_camera_below_the_maximum_and_on_a_rise_above_the_health_at_binding(
        float registered, float max, float value, bool fires)
    {
        var enemy = _rig.Contexts.game.CreateEntity();
        enemy.AddMaxHealth(max);
        enemy.AddHealth(registered);
        var view = new SceneObject("Boss");
        view.AddBehaviour<CameraImpulseSource>().Amplitude = 0.25f;
        var listener = view.AddBehaviour<GenerateImpulseOnHealthLost>();
        listener.RegisterEventListeners(enemy);

        // An impulse is due when the value is below the maximum or above the registered health. So
        // 50 to 100 fires as a rise although 100 is not below the maximum, while 120 to 110 with a
        // maximum of 100 is neither.
        enemy.ReplaceHealth(value);
        listener.OnHealth(enemy, value);

        // Despite its name, previousHealth keeps the health read at registration and does not
        // follow later changes.
        Assert.Equal(registered, listener.previousHealth);
        Assert.Equal(fires, CameraImpulseSource.LiveDisplacement(_rig.Runtime) != Vector3.Zero);
        Assert.Contains(listener, enemy.healthListener.value);
        listener.UnregisterEventListeners(enemy);
        Assert.False(enemy.hasHealthListener);
    }

    [Fact]
    public void A_kill_nudges_the_camera_through_the_impulse_listener_and_a_returned_view_no_longer_listens()
    {
        _rig.Rig.AddBehaviour<CameraImpulseListener>().MaxAmplitude = 0.6f;
        var enemy = _rig.Contexts.game.CreateEntity();
        var view = new SceneObject("Grunt");
        var source = view.AddBehaviour<CameraImpulseSource>();
        source.Amplitude = 0.15f;
        source.Direction = Vector3.UnitY;
        var shake = view.AddBehaviour<CameraShakeOnKilled>();
        shake.RegisterEventListeners(enemy);

        // Calling through the entity's component also proves that registration put the listener
        // there.
        enemy.killedListener.value[0].OnKilled(enemy);
        _rig.Frame(0f);

        // 0.15 is under the listener's MaxAmplitude of 0.6, so the whole amplitude is expected
        // along the source's direction, up.
        Assert.Equal(0.15f, _rig.MainCamera.Transform.Position.Y - _rig.RawPosition.Y, 4);
        shake.UnregisterEventListeners(enemy);
        Assert.False(enemy.hasKilledListener);
    }

    private void Distance() =>
        _rig.Rig.AddBehaviour<CameraDistanceBehaviour>().Init(
            new CameraConfig { minDistance = 20f, maxDistance = 28f }, _rig.Contexts, new CarSimpleConfig { maxVelocity = 20f });

    private sealed class FakeActor(Transform transform) : IActor
    {
        public void SetPosition(Vector3 position) => transform.Position = position;

        public void SetRotation(Quaternion rotation) => transform.Rotation = rotation;

        public Transform GetTransform() => transform;
    }
}
