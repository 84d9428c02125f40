using System;
using System.Numerics;
using Engine.Core;

namespace Engine.Physics.Demo;

/// <summary>
/// Drives the demo car: each engine fixed step it writes a velocity toward the next corner of the loop, turns the
/// body to face it, and steps the physics world, as the game's own loop does. A finished lap brings the pickups back.
/// </summary>
public sealed class DemoDriver : Behaviour
{
    private const float Speed = 5f;
    private RigidBody? _body;
    private PhysicsWorld? _world;
    private int _corner = 1;

    /// <summary>Laps completed since the scene was built.</summary>
    public int Laps { get; private set; }

    /// <summary>Finds the body and the world it drives.</summary>
    protected override void Start()
    {
        _body = GetBehaviour<RigidBody>();
        _world = PhysicsWorld.For(EngineRuntime.RequireCurrent());
    }

    /// <summary>Writes the velocity for this step and advances the world by the scaled fixed step.</summary>
    protected override void FixedUpdate()
    {
        if (_body == null || _world == null)
        {
            return;
        }

        Vector3 target = PhysicsDemoScene.Loop[_corner];
        Vector3 toTarget = target - _body.Position;
        toTarget.Y = 0f;
        float distance = toTarget.Length();
        if (distance < 0.3f)
        {
            _corner = (_corner + 1) % PhysicsDemoScene.Loop.Length;
            if (_corner == 1)
            {
                Laps++;
                ShowPickups();
            }
        }
        else
        {
            Vector3 direction = toTarget / distance;
            _body.Velocity = new Vector3(direction.X * Speed, _body.Velocity.Y, direction.Z * Speed);
            _body.SetRotationKinematic(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
        }

        var time = EngineRuntime.RequireCurrent().Time;
        _world.Step(time.FixedDeltaTime * time.TimeScale);
    }

    private void ShowPickups()
    {
        var roots = SceneObject.Scene!.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].TryGetBehaviour<DemoPickup>(out _))
            {
                roots[i].SetActive(true);
            }
        }
    }
}
