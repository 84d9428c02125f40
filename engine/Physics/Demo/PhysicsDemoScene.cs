/*
 * Builds the demo in one call: camera and light, ground and obstacles, one pickup per side of the
 * loop, and last the car. The corner array is shared with DemoDriver, which steers from corner to
 * corner at run time, so changing it moves the car's route, its start and the pickups together.
 * Obstacles are placed by hand and must be checked against any new route.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Physics.Demo;

/// <summary>
/// A scene built in code to watch the physics layer at work: a car body driven by written velocities on a loop
/// around obstacles, collecting trigger pickups, each enter written to the engine log.
/// </summary>
public static class PhysicsDemoScene
{
    /// <summary>The corners of the loop the car drives, clear of every obstacle.</summary>
    internal static readonly Vector3[] Loop =
    [
        new(-6f, 0.5f, -6f), new(6f, 0.5f, -6f), new(6f, 0.5f, 6f), new(0f, 0.5f, 6f), new(0f, 0.5f, 1f), new(-6f, 0.5f, 1f),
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

        // Centred at -0.5 and 1 high, the ground has its top at height 0; obstacles 2 high are
        // therefore centred at 1 to stand on it.
        var ground = Shape(scene, "Ground", PrimitiveType.Box, new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), new Color(0.42f, 0.62f, 0.38f), "Ground");
        ground.AddBehaviour<BoxCollider>();

        Obstacle(scene, new Vector3(0f, 1f, -2f), new Vector3(4f, 2f, 2f));
        Obstacle(scene, new Vector3(-3f, 1f, 4f), new Vector3(1.5f, 2f, 1.5f));
        Obstacle(scene, new Vector3(3f, 1f, 4f), new Vector3(1.5f, 2f, 1.5f));
        Obstacle(scene, new Vector3(-8.5f, 1f, 0f), new Vector3(1f, 2f, 8f));
        Obstacle(scene, new Vector3(8.5f, 1f, 0f), new Vector3(1f, 2f, 8f));

        // One pickup goes halfway along each side. The modulo closes the loop: for i = 5 the side
        // runs from corner 5 back to corner 0, giving (-6, 0.5, -2.5).
        for (int i = 0; i < Loop.Length; i++)
        {
            Vector3 a = Loop[i];
            Vector3 b = Loop[(i + 1) % Loop.Length];
            var pickup = Shape(scene, "Pickup " + (i + 1), PrimitiveType.Sphere, (a + b) * 0.5f, new Vector3(0.6f), new Color(1f, 0.82f, 0.25f), "Pickup");
            // Pickups stay unparented because DemoDriver looks for them among the scene's root
            // objects when it reactivates them after a lap.
            pickup.AddBehaviour<SphereCollider>().IsTrigger = true;
            pickup.AddBehaviour<DemoPickup>();
        }

        var car = new SceneObject("Car", scene) { Layer = PhysicsLayers.Default.IndexOf("Player") };
        // The car must start at corner 0, since DemoDriver heads for corner 1 first and counts a
        // lap on reaching corner 0 again.
        car.Transform.Position = Loop[0];
        car.AddBehaviour<SphereCollider>();
        // The hull is only the visible shape; it gets no collider, so the sphere on the car is
        // what collides.
        var hull = Shape(scene, "Hull", PrimitiveType.Box, Loop[0], new Vector3(1f, 0.6f, 1.6f), new Color(0.86f, 0.20f, 0.18f), "Player");
        hull.Transform.SetParent(car.Transform);
        var body = car.AddBehaviour<RigidBody>();
        // Tipping about X and Z is frozen to keep the car upright, while Y stays free for the
        // heading that DemoDriver writes.
        body.Constraints = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
        // The driver finds its RigidBody on its own object, so both belong on the car and not on
        // the hull.
        car.AddBehaviour<DemoDriver>();
    }

    private static void Obstacle(Scene scene, Vector3 position, Vector3 size) =>
        Shape(scene, "Obstacle", PrimitiveType.Box, position, size, new Color(0.58f, 0.58f, 0.60f), "Obstacles").AddBehaviour<BoxCollider>();

    /// <summary>
    /// Makes a coloured, unparented object without a collider; callers add the collider they need.
    /// The layer is looked up by name, so it must match one in PhysicsLayers.Default.
    /// </summary>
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
