using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Korvane.Tests.Core.Camera;

/// <summary>
/// A main camera with its brain and the game's virtual camera on a manual clock: a framing body at 55° that is 20
/// back from a follow point at the origin, offset (0, 0, 2), with fresh contexts holding a player.
/// </summary>
internal sealed class CameraRigFixture : EngineFixture
{
    public CameraRigFixture()
    {
        MainCamera = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddBehaviour<Engine.Rendering.Camera>();
        MainCamera.SceneObject.AddBehaviour<CameraBrain>();
        Target = new SceneObject("CameraFollowPoint").Transform;
        Rig = new SceneObject("Follow Camera");
        Body = Rig.AddBehaviour<FramingBody>();
        Body.Pitch = 55f;
        Body.CameraDistance = 20f;
        Body.FollowOffset = new Vector3(0f, 0f, 2f);
        VirtualCamera = Rig.AddBehaviour<VirtualCamera>();
        VirtualCamera.Follow = Target;
        Player = Contexts.game.CreateEntity();
        Player.isPlayer = true;
    }

    public global::Contexts Contexts { get; } = new();

    public GameEntity Player { get; }

    public Engine.Rendering.Camera MainCamera { get; }

    public Transform Target { get; }

    public SceneObject Rig { get; }

    public FramingBody Body { get; }

    public VirtualCamera VirtualCamera { get; }

    /// <summary>Where the body alone puts the camera for the current target and tuning.</summary>
    public Vector3 RawPosition =>
        Target.Position + Body.FollowOffset - Vector3.Transform(Vector3.UnitZ, MathHelper.EulerToQuaternion(Body.Pitch, Body.Yaw, 0f)) * Body.CameraDistance;

    public CameraShakerExtension Shaker(float duration = 0.3f)
    {
        var shaker = Rig.AddBehaviour<CameraShakerExtension>();
        shaker.maxPositionOffset = new Vector3(0.35f, 0.35f, 0f);
        shaker.maxRotationOffset = new Vector3(1.5f, 1.5f, 2f);
        shaker.duration = duration;
        shaker.frequency = 20f;
        shaker.powerCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        return shaker;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public override void Dispose()
    {
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
