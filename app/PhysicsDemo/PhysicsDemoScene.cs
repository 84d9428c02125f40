using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

namespace Korvane.App.PhysicsDemo;

/// <summary>
/// A scene built in code to watch the physics and navigation layers at work: the map's navigation mesh is built from
/// its obstacle colliders, and a car body, driven by written velocities along the mesh's paths, goes around the
/// obstacles from pickup to pickup; each trigger enter is written to the engine log.
/// </summary>
public static class PhysicsDemoScene
{
    /// <summary>The extent of the square map along x and z, centred on the origin.</summary>
    internal const float MapSize = 20f;

    /// <summary>The car's clearance from obstacles: its hull's half diagonal on the ground, rounded up.</summary>
    internal const float CarRadius = 1f;

    /// <summary>Where the car starts.</summary>
    internal static readonly Vector3 CarStart = new(-6f, 0.5f, -2f);

    /// <summary>The pickups in the order the car collects them; most legs between them are blocked by an obstacle.</summary>
    internal static readonly Vector3[] Stops =
    [
        new(0f, 0.5f, -5f), new(0f, 0.5f, 1f), new(-3f, 0.5f, 6.5f), new(3f, 0.5f, 6.5f), new(6f, 0.5f, -6f), new(-6f, 0.5f, -6f),
    ];

    /// <summary>Builds the scene in runtime and makes it the active one.</summary>
    public static void Build(EngineRuntime runtime)
    {
        var scene = runtime.SceneManager.CreateScene("Physics Demo");
        runtime.SceneManager.SetActiveScene(scene);
        RenderSettings.AmbientLight = new Color(0.40f, 0.44f, 0.52f);

        var cameraObject = new SceneObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddBehaviour<Camera>();
        camera.FieldOfView = 55f;
        camera.ClearColor = new Color(0.55f, 0.74f, 0.88f);
        cameraObject.Transform.Position = new Vector3(0f, 30f, -9f);
        cameraObject.Transform.LookAt(Vector3.Zero);

        var sun = new SceneObject("Sun", scene);
        sun.AddBehaviour<DirectionalLight>().Intensity = 0.95f;
        sun.Transform.Rotation = MathHelper.EulerToQuaternion(new Vector3(55f, -35f, 0f));

        var ground = Shape(scene, "Ground", PrimitiveType.Box, new Vector3(0f, -0.5f, 0f), new Vector3(MapSize, 1f, MapSize), new Color(0.42f, 0.62f, 0.38f), "Ground");
        ground.AddBehaviour<BoxCollider>();

        Obstacle(scene, new Vector3(0f, 1f, -2f), new Vector3(4f, 2f, 2f));
        Obstacle(scene, new Vector3(-3f, 1f, 4f), new Vector3(1.5f, 2f, 1.5f));
        Obstacle(scene, new Vector3(3f, 1f, 4f), new Vector3(1.5f, 2f, 1.5f));
        Obstacle(scene, new Vector3(-8.5f, 1f, 0f), new Vector3(1f, 2f, 8f));
        Obstacle(scene, new Vector3(8.5f, 1f, 0f), new Vector3(1f, 2f, 8f));

        var pickups = new SceneObject[Stops.Length];
        for (int i = 0; i < Stops.Length; i++)
        {
            var pickup = Shape(scene, "Pickup " + (i + 1), PrimitiveType.Sphere, Stops[i], new Vector3(0.6f), new Color(1f, 0.82f, 0.25f), "Pickup");
            pickup.AddBehaviour<SphereCollider>().IsTrigger = true;
            pickup.AddBehaviour<DemoPickup>();
            pickups[i] = pickup;
        }

        // The map is complete: its walkable area is cut from the obstacle colliders now in the world.
        var mesh = NavMeshRegistry.For(runtime).BuildMap(scene, MapSize, MapSize, CarRadius);
        Log.Info($"Navigation mesh of \"{scene.Name}\": {mesh.OutlineCount} obstacles cut out, {mesh.NodeCount} corners to turn at.");

        var car = new SceneObject("Car", scene) { Layer = PhysicsLayers.Default.IndexOf("Player") };
        car.Transform.Position = CarStart;
        car.AddBehaviour<SphereCollider>();
        var hull = Shape(scene, "Hull", PrimitiveType.Box, CarStart, new Vector3(1f, 0.6f, 1.6f), new Color(0.86f, 0.20f, 0.18f), "Player");
        hull.Transform.SetParent(car.Transform);
        var body = car.AddBehaviour<RigidBody>();
        body.Constraints = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
        car.AddBehaviour<DemoDriver>().Initialize(mesh, pickups);
    }

    private static void Obstacle(Scene scene, Vector3 position, Vector3 size) =>
        Shape(scene, "Obstacle", PrimitiveType.Box, position, size, new Color(0.58f, 0.58f, 0.60f), "Obstacles").AddBehaviour<BoxCollider>();

    private static SceneObject Shape(Scene scene, string name, PrimitiveType primitive, Vector3 position, Vector3 scale, Color color, string layer)
    {
        var obj = new SceneObject(name, scene) { Layer = PhysicsLayers.Default.IndexOf(layer) };
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddBehaviour<MeshRenderer>();
        renderer.Primitive = primitive;
        renderer.Color = color;
        return obj;
    }
}
