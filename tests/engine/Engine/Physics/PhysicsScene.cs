/*
 * Builds and steps the small worlds that the physics tests run in. The constructor makes a runtime
 * on a manual clock, a scene and its physics world; the builders then add objects, colliders and
 * bodies to that scene, and Step advances the world directly. Dispose must be called at the end of
 * a test.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;

namespace Engine.Tests.Physics;

/// <summary>A runtime with one loaded scene and its physics world, plus builders for the small scenes the tests script.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Runtime = new EngineRuntime(new ManualClock(), urlLauncher: null);
        Scene = Runtime.SceneManager.CreateScene("physics");
        World = PhysicsWorld.For(Runtime);
    }

    public EngineRuntime Runtime { get; }

    public Scene Scene { get; }

    public PhysicsWorld World { get; }

    public int LayerOf(string name) => World.LayerIndex(name);

    public SceneObject Object(string name, Vector3 position, string layer = "Default", SceneObject? parent = null)
    {
        var obj = new SceneObject(name, Scene) { Layer = LayerOf(layer) };
        if (parent != null)
        {
            // The parent is set before the position below, which is a world position. In the other
            // order the kept local values would be read relative to the parent and move the
            // object.
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        obj.Transform.Position = position;
        return obj;
    }

    public SphereCollider Sphere(SceneObject obj, float radius = 0.5f, bool trigger = false)
    {
        // The collider joins the object with its default values and is configured afterwards, so
        // these settings reach it while it is already attached.
        var sphere = obj.AddBehaviour<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public BoxCollider Box(SceneObject obj, Vector3 size, bool trigger = false)
    {
        var box = obj.AddBehaviour<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public RigidBody Body(SceneObject obj, bool gravity = false, float drag = 0f, BodyConstraints constraints = BodyConstraints.None)
    {
        var body = obj.AddBehaviour<RigidBody>();
        body.UseGravity = gravity;
        body.Drag = drag;
        body.Constraints = constraints;
        return body;
    }

    /// <summary>A static ground slab whose top face is y = 0.</summary>
    public BoxCollider Ground(float size = 100f)
    {
        // The slab is 1 thick and centred at -0.5, which puts its top at y = 0; a sphere of radius
        // 0.5 placed at y = 0.5 just rests on it.
        var ground = Object("ground", new Vector3(0f, -0.5f, 0f), "Ground");
        return Box(ground, new Vector3(size, 1f, size));
    }

    /// <summary>
    /// At the default time, 50 steps make one simulated second.
    /// </summary>
    public void Step(float dt = 0.02f, int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            World.Step(dt);
        }
    }

    public void Dispose()
    {
        // The world was obtained from the runtime, so it goes first, while the runtime still
        // exists.
        World.Dispose();
        Runtime.Dispose();
    }
}

/// <summary>Writes every trigger enter it hears as "own object name>other object name".</summary>
internal sealed class EnterRecorder : Behaviour, ITriggerReceiver
{
    /// <summary>
    /// Kept in the order heard, with repeats, so a test can check both sequence and count.
    /// </summary>
    public List<string> Enters { get; } = new();

    public void OnTriggerEnter(ICollider other) => Enters.Add(SceneObject.Name + ">" + other.Owner.Name);
}
