using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;

namespace Korvane.App.PhysicsDemo;

/// <summary>
/// Drives the demo car: each engine fixed step it asks the navigation mesh for the path to the next pickup, writes a
/// velocity toward the path's next corner, turns the body to face it, and steps the physics world, as the game's own
/// loop does. Once every pickup is collected they all come back for the next lap.
/// </summary>
public sealed class DemoDriver : Behaviour
{
    private const float Speed = 5f;

    // Corners closer than this count as passed, so that the car never stalls on a corner it already stands on.
    private const float CornerReach = 0.05f;

    private readonly List<Vector3> _corners = new(16);
    private RigidBody? _body;
    private PhysicsWorld? _world;
    private INavMesh? _mesh;
    private SceneObject[] _pickups = [];
    private int _next;

    /// <summary>Laps completed since the scene was built: each lap collects every pickup once.</summary>
    public int Laps { get; private set; }

    /// <summary>The most corners a path of the car has had so far: more than two means it drove around an obstacle.</summary>
    public int MostCorners { get; private set; }

    /// <summary>Sets the mesh the car plans on and the pickups it collects, in order.</summary>
    public void Initialize(INavMesh mesh, SceneObject[] pickups)
    {
        _mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));
        _pickups = pickups ?? throw new ArgumentNullException(nameof(pickups));
    }

    /// <summary>Finds the body and the world it drives.</summary>
    protected override void Start()
    {
        _body = GetBehaviour<RigidBody>();
        _world = PhysicsWorld.For(EngineRuntime.RequireCurrent());
    }

    /// <summary>Writes the velocity for this step and advances the world by the scaled fixed step.</summary>
    protected override void FixedUpdate()
    {
        if (_body == null || _world == null || _mesh == null || _pickups.Length == 0)
        {
            return;
        }

        var time = EngineRuntime.RequireCurrent().Time;
        float dt = time.FixedDeltaTime * time.TimeScale;
        if (!_pickups[_next].ActiveSelf)
        {
            AdvanceToNextPickup();
        }

        Vector3 velocity = Vector3.Zero;
        _mesh.CalculatePath(_body.Position, _pickups[_next].Transform.Position, _corners);
        MostCorners = Math.Max(MostCorners, _corners.Count);
        for (int i = 1; i < _corners.Count; i++)
        {
            Vector3 toCorner = _corners[i] - _body.Position;
            toCorner.Y = 0f;
            float distance = toCorner.Length();
            if (distance > CornerReach)
            {
                // Slow down on the last bit, so that the car stops on a corner instead of overshooting it.
                Vector3 direction = toCorner / distance;
                velocity = direction * MathF.Min(Speed, dt > 0f ? distance / dt : Speed);
                _body.SetRotationKinematic(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
                break;
            }
        }

        _body.Velocity = new Vector3(velocity.X, _body.Velocity.Y, velocity.Z);
        if (dt > 0f)
        {
            _world.Step(dt);
        }
    }

    private void AdvanceToNextPickup()
    {
        _next = (_next + 1) % _pickups.Length;
        if (_next == 0)
        {
            Laps++;
            for (int i = 0; i < _pickups.Length; i++)
            {
                _pickups[i].SetActive(true);
            }
        }
    }
}
