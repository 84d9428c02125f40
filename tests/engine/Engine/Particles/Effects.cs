using System;
using System.Numerics;
using Engine.Core;
using Engine.Particles;

namespace Engine.Tests.Particles;

/// <summary>Particle systems for the tests, configured before they are first enabled.</summary>
internal static class Effects
{
    /// <summary>A system on a new object (under parent when given), set up by configure before it is enabled.</summary>
    public static ParticleSystem Make(string name, Action<ParticleSystem> configure, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        obj.SetActive(false);
        var system = obj.AddBehaviour<ParticleSystem>();
        configure(system);
        obj.SetActive(true);
        return system;
    }

    /// <summary>
    /// A system that does nothing by itself: not playing, no emission (and a rate of 0), born motionless at its origin with a
    /// long life, no gravity; each test turns on what it is about.
    /// </summary>
    public static ParticleSystem Quiet(string name, Action<ParticleSystem>? configure = null, Transform? parent = null) =>
        Make(name, system =>
        {
            system.Main.PlayOnAwake = false;
            system.Main.StartLifetime = new ValueRange(100f);
            system.Main.StartSpeed = new ValueRange(0f);
            system.Emission.Enabled = false;
            system.Emission.RateOverTime = 0f;
            system.Shape.ShapeType = ParticleShapeType.Point;
            configure?.Invoke(system);
        }, parent);

    /// <summary>The world positions of system's live particles.</summary>
    public static Vector3[] WorldPositions(ParticleSystem system)
    {
        var live = system.LiveParticles;
        var toWorld = system.SimulationToWorld;
        var positions = new Vector3[live.Length];
        for (int i = 0; i < live.Length; i++)
        {
            positions[i] = Vector3.Transform(live[i].Position, toWorld);
        }

        return positions;
    }

    /// <summary>Asserts two vectors agree to within tolerance on each axis.</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(
            Vector3.Distance(expected, actual) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
