/*
 * Assembles a small lit 3D scene and a screen overlay entirely in code, with positions, sizes and
 * colours written as literals. The public entry point creates and activates the scene first, then
 * places camera, sun, ground and props, then the car, and finally the canvas. Mesh pieces go
 * through one shared helper that can hang them under a parent, which is how the car becomes a
 * single movable object. The class keeps no state, so a second call would build a second set of
 * objects.
 */
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Korvane.App;

/// <summary>The scene the host shows until the game's own scenes load: a car on a road among a few obstacles, lit, with a frame-rate label.</summary>
public static class TestScene
{
    /// <summary>Builds the scene in runtime and makes it the active one.</summary>
    public static void Build(EngineRuntime runtime)
    {
        var scene = runtime.SceneManager.CreateScene("Test");
        // Must come before the first object: the constructors below name no scene, so they rely on
        // the active one.
        runtime.SceneManager.SetActiveScene(scene);
        RenderSettings.AmbientLight = new Color(0.40f, 0.44f, 0.52f);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddBehaviour<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = new Color(0.55f, 0.74f, 0.88f);
        cameraObject.Transform.Position = new Vector3(0f, 11f, -10.5f);
        // From 11 up and 10.5 behind, aiming at z = 3.5 gives a drop of 11 over a run of 14, about
        // 38 degrees downward.
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 3.5f));

        var sun = new SceneObject("Sun");
        sun.AddBehaviour<DirectionalLight>().Intensity = 0.95f;
        sun.Transform.Rotation = MathHelper.EulerToQuaternion(new Vector3(55f, -35f, 0f));

        Add("Ground", PrimitiveType.Plane, new Vector3(0f, 0f, 0f), new Vector3(6f, 1f, 6f), new Color(0.42f, 0.62f, 0.38f));
        // The heights are staggered so that the surfaces don't coincide and flicker: the road's
        // top is at 0.02, and the marks, centred at 0.025 and 0.02 thick, reach 0.035.
        Add("Road", PrimitiveType.Box, new Vector3(0f, 0.01f, 0f), new Vector3(5f, 0.02f, 60f), new Color(0.30f, 0.31f, 0.35f));
        // Thirteen marks, from z = -24 to 24: one every 4 units, 1.6 long, leaving gaps of 2.4 and
        // staying within the road's ends at -30 and 30.
        for (int i = -6; i <= 6; i++)
        {
            Add("Road Mark", PrimitiveType.Box, new Vector3(0f, 0.025f, i * 4f), new Vector3(0.15f, 0.02f, 1.6f), new Color(0.95f, 0.92f, 0.78f));
        }

        // Attached to the root, the parent of the car's parts, and not to one of the parts.
        BuildCar().AddBehaviour<Turntable>();

        Add("Crate", PrimitiveType.Box, new Vector3(-3.6f, 0.5f, 4.5f), Vector3.One, new Color(0.72f, 0.52f, 0.30f), yaw: 20f);
        Add("Crate", PrimitiveType.Box, new Vector3(-4.3f, 0.4f, 5.6f), new Vector3(0.8f), new Color(0.66f, 0.47f, 0.27f), yaw: -10f);
        Add("Barrel", PrimitiveType.Cylinder, new Vector3(3.4f, 0.6f, 3.2f), new Vector3(0.8f, 0.6f, 0.8f), new Color(0.90f, 0.45f, 0.15f));
        Add("Barrel", PrimitiveType.Cylinder, new Vector3(4.1f, 0.6f, 4.0f), new Vector3(0.8f, 0.6f, 0.8f), new Color(0.20f, 0.50f, 0.75f));
        Add("Boulder", PrimitiveType.Sphere, new Vector3(-3.4f, 0.5f, -0.5f), new Vector3(1.4f, 1.1f, 1.3f), new Color(0.58f, 0.58f, 0.60f));
        Add("Post", PrimitiveType.Capsule, new Vector3(2.9f, 0.75f, -2.2f), new Vector3(0.35f, 0.75f, 0.35f), new Color(0.95f, 0.95f, 0.95f));
        Add("Post", PrimitiveType.Capsule, new Vector3(2.9f, 0.75f, 0.2f), new Vector3(0.35f, 0.75f, 0.35f), new Color(0.95f, 0.95f, 0.95f));

        BuildCanvas();
    }

    /// <summary>
    /// Returns an unscaled, unrotated root at ground level, so the parts' offsets and sizes are
    /// plain units measured from the car's middle. A part at z = 1.5 stands at world z = 3 when
    /// built.
    /// </summary>
    private static SceneObject BuildCar()
    {
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0f, 0f, 1.5f);
        Add("Body", PrimitiveType.Box, new Vector3(0f, 0.55f, 0f), new Vector3(1.6f, 0.5f, 3.0f), new Color(0.86f, 0.20f, 0.18f), parent: car);
        Add("Cabin", PrimitiveType.Box, new Vector3(0f, 1.0f, -0.25f), new Vector3(1.3f, 0.45f, 1.5f), new Color(0.22f, 0.26f, 0.34f), parent: car);
        Add("Spoiler", PrimitiveType.Box, new Vector3(0f, 1.0f, -1.35f), new Vector3(1.5f, 0.08f, 0.3f), new Color(0.15f, 0.15f, 0.17f), parent: car);
        foreach (float x in (float[])[-0.55f, 0.55f])
        {
            // The body is 3 long, so its front face is at z = 1.5; centred there, the 0.06 deep
            // lamp sticks out by 0.03.
            var lamp = Add("Headlight", PrimitiveType.Box, new Vector3(x, 0.62f, 1.5f), new Vector3(0.35f, 0.16f, 0.06f), Color.White, parent: car);
            // Unlit, so the lamps keep their pale yellow whatever the sun and ambient light do.
            lamp.GetBehaviour<MeshRenderer>()!.Material = new Material(new Color(1f, 0.95f, 0.7f), unlit: true);
        }
        foreach (float x in (float[])[-0.85f, 0.85f])
        {
            foreach (float z in (float[])[-1.0f, 1.0f])
            {
                var wheel = Add("Wheel", PrimitiveType.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.12f, 0.7f), new Color(0.12f, 0.12f, 0.13f), parent: car);
                // Tips the cylinder's upright axis onto x, the axle. This replaces the rotation
                // the helper has just set, so it has to follow that call.
                wheel.Transform.LocalRotation = MathHelper.EulerToQuaternion(new Vector3(0f, 0f, 90f));
            }
        }
        return car;
    }

    private static void BuildCanvas()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<ScreenCanvas>();

        var bar = new SceneObject("Top Bar");
        bar.Transform.SetParent(canvas.Transform);
        var barRect = bar.AddBehaviour<RectTransform>();
        // Both anchors lie on the top edge, from left to right, so the bar follows the screen's
        // width; the pivot at its own top makes its 56 units of height hang downward.
        barRect.AnchorMin = new Vector2(0f, 1f);
        barRect.AnchorMax = new Vector2(1f, 1f);
        barRect.Pivot = new Vector2(0.5f, 1f);
        barRect.SizeDelta = new Vector2(0f, 56f);
        bar.AddBehaviour<Image>().Color = new Color(0.08f, 0.10f, 0.14f, 0.72f);

        var title = Label(bar, "Title", "KORVANE", TextAlignment.MiddleLeft, new Color(1f, 0.86f, 0.45f));
        title.FontSize = 30f;
        var fps = Label(bar, "Frame Rate", "-- FPS", TextAlignment.MiddleRight, Color.White);
        fps.SceneObject.AddBehaviour<FrameRateLabel>();
    }

    private static Text Label(SceneObject parent, string name, string value, TextAlignment alignment, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        var rect = obj.AddBehaviour<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // Relative to the stretched anchors: the label is 32 units narrower than the bar and
        // equally high.
        rect.SizeDelta = new Vector2(-32f, 0f);
        var text = obj.AddBehaviour<Text>();
        text.Value = value;
        text.Alignment = alignment;
        text.Color = color;
        return text;
    }

    private static SceneObject Add(string name, PrimitiveType primitive, Vector3 position, Vector3 scale, Color color, float yaw = 0f, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
        // Written after parenting, so the values are read in the parent's space; without a parent
        // they are world values. Yaw is in degrees about the vertical axis.
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalRotation = MathHelper.EulerToQuaternion(new Vector3(0f, yaw, 0f));
        var renderer = obj.AddBehaviour<MeshRenderer>();
        renderer.Primitive = primitive;
        renderer.Color = color;
        return obj;
    }
}
