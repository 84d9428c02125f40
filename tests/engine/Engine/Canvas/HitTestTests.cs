/*
 * Checks which object takes a pointer press when canvases, clips, groups, raycasters and the
 * developer console compete for it. Build sets up a scene by name, the pointer is pressed at one
 * point, and the fixture's list of heard events shows who received it. Coordinates are screen
 * pixels with y upwards, on a screen of 540 x 960. Some scenes run a pointer pass before their
 * last change, to check that the next pass takes the change into account. Two further tests cover
 * the contents of the press event and the layout work done by the pass.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.DevConsole;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Tests.Canvas;

public sealed class HitTestTests : IDisposable
{
    /// <summary>
    /// The middle of the 540 x 960 screen, where elements with the default anchor and no offset are
    /// centred.
    /// </summary>
    private static readonly Vector2 s_centre = new(270, 480);

    private readonly CanvasFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A scene that appears twice is probed at two points, usually one where the elements overlap
    /// and one where only the lower one lies. The scene names must match the labels in Build
    /// exactly.
    /// </summary>
    public static TheoryData<string, float, float, string> Cases => new()
    {
        // fixture, pointer x, pointer y -> the object whose receiver takes the press ("none" for no one).
        { "later sibling covers an earlier one", 270, 480, "Later" },
        { "later sibling covers an earlier one", 210, 480, "Earlier" },
        { "a text is not a target", 270, 480, "Panel" },
        { "a group that does not block passes the hit below", 270, 480, "Below" },
        { "a clip cuts hits", 330, 480, "Background" },
        { "a clip cuts hits", 300, 480, "Inside" },
        { "a disabled raycaster", 270, 480, "none" },
        { "a raycaster of its own switches an inner canvas", 270, 480, "Outer" },
        { "sort order between canvases", 270, 480, "High" },
        { "a world canvas under a screen canvas", 270, 480, "Screen" },
        { "a world canvas under a screen canvas", 240, 480, "World" },
        { "the joystick area under buttons", 270, 100, "Attack" },
        { "the joystick area under buttons", 270, 600, "Joystick" },
        { "a world canvas without a raycaster over a screen canvas", 270, 480, "none" },
        { "a world canvas without a raycaster over a screen canvas", 240, 480, "Screen" },
        { "a raycaster only on an inner canvas of a world canvas", 270, 480, "Inner" },
        { "a raycaster only on an inner canvas of a world canvas", 320, 480, "none" },
        { "a raycaster added after a pass", 270, 480, "Late" },
        { "a target switched on after a pass", 270, 480, "Late" },
        { "a target inside a clip after a pass with no raycaster", 270, 480, "Clipped" },
        { "a hit on a child with no receiver goes to its parent", 275, 480, "Parent" },
        { "a hit without a receiver does not fall through", 270, 480, "none" },
        { "the open console takes the pointer first", 270, 900, "none" },
        { "the open console takes the pointer first", 270, 300, "Low" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_topmost_hit_takes_the_press_through_its_nearest_receiver(string fixture, float x, float y, string expected)
    {
        Build(fixture);
        _ui.Pointer(new Vector2(x, y), true);

        var downs = _ui.Heard.Where(h => h.EndsWith(":Down", StringComparison.Ordinal)).ToArray();
        // The whole list is compared, so a press that reached a second receiver fails as well, and
        // "none" demands that nobody heard it.
        Assert.Equal(expected == "none" ? [] : new[] { expected + ":Down" }, downs);
    }

    [Fact]
    public void A_press_event_carries_the_positions_the_pressed_object_and_the_camera_of_a_world_canvas()
    {
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        // The world canvas stays at the origin, straight ahead of this camera, so its marker
        // appears at the centre of the screen.
        camera.Transform.Position = new Vector3(0, 0, -10);
        var world = new SceneObject("World").AddBehaviour<WorldCanvas>();
        world.SceneObject.AddBehaviour<CanvasRaycaster>();
        var marker = _ui.Target("Marker", world.Transform, new Vector2(40, 40));
        var screen = _ui.Canvas();
        var panel = _ui.Target("Panel", screen.Transform, new Vector2(100, 100), new Vector2(0, -300));

        // The offset (3, 4) stays within the marker's 20 pixels to each side and tells the
        // pointer's position apart from the marker's centre.
        _ui.Pointer(s_centre + new Vector2(3, 4), true);
        var press = marker.Last;
        Assert.Equal((s_centre + new Vector2(3, 4), s_centre + new Vector2(3, 4)), (press.Position, press.PressPosition));
        Assert.Same(marker.SceneObject, press.PressedObject);
        Assert.Same(camera, press.PressCamera);
        // The release ends this press, so the next pressed state starts a new one on the panel.
        _ui.Pointer(s_centre + new Vector2(1, 1), false);

        _ui.Pointer(new Vector2(270, 180), true);
        // The pointer is still down, so this is a move within the same press: the delta is (5,
        // -10), while the press position stays at (270, 180).
        _ui.Pointer(new Vector2(275, 170), true);
        // A screen canvas is hit without a camera, so the event carries none.
        Assert.Null(panel.Last.PressCamera);
        Assert.Equal(new Vector2(5, -10), panel.Last.Delta);
        Assert.Equal(new Vector2(270, 180), panel.Last.PressPosition);
    }

    /// <summary>
    /// Runs with and without a raycaster because the pass must lay elements out even where there is
    /// nothing to hit.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pointer_pass_keeps_elements_at_their_anchors_as_the_screen_changes_with_or_without_a_raycaster(bool raycaster)
    {
        var canvas = _ui.Canvas(raycaster: raycaster);
        var corner = _ui.Element("Corner", canvas.Transform, new Vector2(40, 40), anchor: Vector2.One);
        corner.SceneObject.AddBehaviour<Image>();
        var inner = _ui.Element("Inner", corner.Transform, new Vector2(10, 10), anchor: Vector2.Zero);
        inner.SceneObject.AddBehaviour<Image>();
        _ui.Pointer(s_centre, false);
        Assert.Equal(new Vector3(540, 960, 0), corner.Transform.LocalPosition);

        // Only the width doubles, so the scale stays at the smaller ratio, 1, and the canvas
        // becomes 1080 units wide. Corner moves to the new top right, while Inner stays at the
        // lower left of its 40 x 40 parent, 20 left and 20 down from the centre.
        Screen.SetSize(_ui.Runtime, 1080, 960);
        _ui.Pointer(s_centre, false);

        // Read from the transforms, which only the pass (not a look at the rect transforms) has moved.
        Assert.Equal((new Vector3(1080, 960, 0), new Vector3(-20, -20, 0)), (corner.Transform.LocalPosition, inner.Transform.LocalPosition));
    }

    /// <summary>
    /// Builds the scene for one row of Cases. Target adds an object that can be hit and listens,
    /// Element a bare one, and Listen only the receiver, so a scene can have one without the other.
    /// </summary>
    private void Build(string fixture)
    {
        switch (fixture)
        {
            case "later sibling covers an earlier one":
            {
                var canvas = _ui.Canvas();
                // Earlier spans x 170 to 370 and Later 220 to 320, so at 210 only Earlier is under
                // the pointer.
                _ui.Target("Earlier", canvas.Transform, new Vector2(200, 100));
                _ui.Target("Later", canvas.Transform, new Vector2(100, 100));
                break;
            }
            case "a text is not a target":
            {
                var canvas = _ui.Canvas();
                var panel = _ui.Target("Panel", canvas.Transform, new Vector2(200, 200));
                var label = _ui.Element("Label", panel.Transform, new Vector2(200, 200));
                label.SceneObject.AddBehaviour<Text>().Value = "Label";
                // The label has a receiver too, so it would hear the press itself if its text
                // could be hit.
                _ui.Listen(label.SceneObject);
                break;
            }
            case "a group that does not block passes the hit below":
            {
                var canvas = _ui.Canvas();
                _ui.Target("Below", canvas.Transform, new Vector2(200, 200));
                var above = _ui.Target("Above", canvas.Transform, new Vector2(200, 200));
                // Above is on top and has a receiver, but its group lets the pointer through to
                // Below.
                above.SceneObject.AddBehaviour<CanvasGroup>().BlocksPointer = false;
                break;
            }
            case "a clip cuts hits":
            {
                var canvas = _ui.Canvas();
                _ui.Target("Background", canvas.Transform, new Vector2(540, 960));
                var viewport = _ui.Element("Viewport", canvas.Transform, new Vector2(100, 100));
                viewport.SceneObject.AddBehaviour<RectClip>();
                // Inside spans x 120 to 420, but the viewport cuts it to 220 to 320. A press at
                // 330 therefore goes to Background and one at 300 to Inside.
                _ui.Target("Inside", viewport.Transform, new Vector2(300, 300));
                break;
            }
            case "a disabled raycaster":
            {
                var canvas = _ui.Canvas();
                _ui.Target("Button", canvas.Transform, new Vector2(100, 100));
                // The canvas is still drawn, but with its raycaster off its button cannot be hit.
                canvas.SceneObject.GetBehaviour<CanvasRaycaster>()!.Enabled = false;
                break;
            }
            case "a raycaster of its own switches an inner canvas":
            {
                var canvas = _ui.Canvas();
                _ui.Target("Outer", canvas.Transform, new Vector2(300, 300));
                var window = _ui.Element("Window", canvas.Transform, new Vector2(200, 200));
                window.SceneObject.AddBehaviour<ScreenCanvas>();
                // The inner canvas has its own raycaster, and that one is off. InWindow is
                // therefore skipped although the outer canvas's raycaster is on, and the press
                // goes to Outer beneath it.
                window.SceneObject.AddBehaviour<CanvasRaycaster>().Enabled = false;
                _ui.Target("InWindow", window.Transform, new Vector2(100, 100));
                break;
            }
            case "sort order between canvases":
            {
                // The higher canvas is made first, so only its sort order can put it above the one
                // enabled later.
                var high = _ui.Canvas("HighCanvas", sortOrder: 2);
                var low = _ui.Canvas("LowCanvas", sortOrder: 1);
                _ui.Target("High", high.Transform, new Vector2(100, 100));
                _ui.Target("Low", low.Transform, new Vector2(100, 100));
                break;
            }
            case "a world canvas under a screen canvas":
            {
                var camera = new SceneObject("Camera").AddBehaviour<Camera>();
                camera.Transform.Position = new Vector3(0, 0, -10);
                var screen = _ui.Canvas();
                // Screen covers x 250 to 290 and World 220 to 320. At 240 the press misses the
                // small target and goes on to the world canvas.
                _ui.Target("Screen", screen.Transform, new Vector2(40, 40));
                var world = new SceneObject("WorldCanvas").AddBehaviour<WorldCanvas>();
                world.SceneObject.AddBehaviour<CanvasRaycaster>();
                _ui.Target("World", world.Transform, new Vector2(100, 100));
                break;
            }
            case "a world canvas without a raycaster over a screen canvas":
            {
                // The screen canvas draws over the world one; its target is small, the world one's large.
                new SceneObject("Camera").AddBehaviour<Camera>().Transform.Position = new Vector3(0, 0, -10);
                var screen = _ui.Canvas();
                // Screen spans x 220 to 260, so at 240 it is hit. At 270 only World lies under the
                // pointer, and without a raycaster it hears nothing.
                _ui.Target("Screen", screen.Transform, new Vector2(40, 40), new Vector2(-30, 0));
                var world = new SceneObject("WorldCanvas").AddBehaviour<WorldCanvas>();
                _ui.Target("World", world.Transform, new Vector2(200, 200));
                break;
            }
            case "a raycaster only on an inner canvas of a world canvas":
            {
                new SceneObject("Camera").AddBehaviour<Camera>().Transform.Position = new Vector3(0, 0, -10);
                var world = new SceneObject("WorldCanvas").AddBehaviour<WorldCanvas>();
                _ui.Target("Outer", world.Transform, new Vector2(200, 200));
                // The window spans x 240 to 300. At 320 only Outer is under the pointer, and the
                // inner canvas's raycaster does not serve the canvas around it.
                var window = _ui.Element("Window", world.Transform, new Vector2(60, 60));
                window.SceneObject.AddBehaviour<ScreenCanvas>();
                window.SceneObject.AddBehaviour<CanvasRaycaster>();
                _ui.Target("Inner", window.Transform, new Vector2(60, 60));
                break;
            }
            case "a raycaster added after a pass":
            {
                var canvas = _ui.Canvas(raycaster: false);
                _ui.Target("Late", canvas.Transform, new Vector2(100, 100));
                // This pass runs while the canvas has no raycaster. The one added next must still
                // make Late hittable on the following pass.
                _ui.Pointer(s_centre, false);
                canvas.SceneObject.AddBehaviour<CanvasRaycaster>();
                break;
            }
            case "a target switched on after a pass":
            {
                var canvas = _ui.Canvas();
                var late = _ui.Element("Late", canvas.Transform, new Vector2(100, 100));
                // The image starts out as no target, so the pass below finds nothing to hit here.
                // Switching HitTarget on afterwards must be noticed without any change to the
                // hierarchy.
                late.SceneObject.AddBehaviour<Image>().HitTarget = false;
                _ui.Listen(late.SceneObject);
                _ui.Pointer(s_centre, false);
                late.SceneObject.GetBehaviour<Image>()!.HitTarget = true;
                break;
            }
            case "a target inside a clip after a pass with no raycaster":
            {
                var canvas = _ui.Canvas(raycaster: false);
                var viewport = _ui.Element("Viewport", canvas.Transform, new Vector2(100, 100));
                viewport.SceneObject.AddBehaviour<RectClip>();
                _ui.Target("Clipped", viewport.Transform, new Vector2(300, 300));
                // One pass runs with no raycaster and the next with a disabled one. Once it is
                // enabled, the target must be hit within its clip, although no earlier pass had
                // anything to hit here.
                _ui.Pointer(s_centre, false);
                var raycaster = canvas.SceneObject.AddBehaviour<CanvasRaycaster>();
                raycaster.Enabled = false;
                _ui.Pointer(s_centre, false);
                raycaster.Enabled = true;
                break;
            }
            case "the joystick area under buttons":
            {
                var canvas = _ui.Canvas();
                var joystick = _ui.Fill("Joystick", canvas.Transform);
                // The joystick fills the screen with an area that can be hit but has no image.
                // Attack comes later and covers y 40 to 160, so it wins at 100, while at 600 only
                // the joystick is there.
                joystick.SceneObject.AddBehaviour<HitArea>();
                _ui.Listen(joystick.SceneObject);
                _ui.Target("Attack", canvas.Transform, new Vector2(120, 120), new Vector2(0, -380));
                break;
            }
            case "a hit on a child with no receiver goes to its parent":
            {
                var canvas = _ui.Canvas();
                var parent = _ui.Target("Parent", canvas.Transform, new Vector2(100, 100));
                // The icon covers x 250 to 290 and has no receiver. At 275 it is the topmost hit,
                // and the press goes up to its parent.
                _ui.Element("Icon", parent.Transform, new Vector2(40, 40)).SceneObject.AddBehaviour<Image>();
                break;
            }
            case "a hit without a receiver does not fall through":
            {
                var canvas = _ui.Canvas();
                _ui.Target("Below", canvas.Transform, new Vector2(200, 200));
                // Cover is hit first, and neither it nor its canvas has a receiver. The press ends
                // there instead of going on to Below, which is a sibling and not a parent.
                _ui.Element("Cover", canvas.Transform, new Vector2(100, 100)).SceneObject.AddBehaviour<Image>();
                break;
            }
            case "the open console takes the pointer first":
            {
                var canvas = _ui.Canvas();
                // High spans y 760 to 960 and Low 200 to 400. The open console takes the press at
                // 900, but one at 300 still reaches Low.
                _ui.Target("High", canvas.Transform, new Vector2(540, 200), new Vector2(0, 380));
                _ui.Target("Low", canvas.Transform, new Vector2(540, 200), new Vector2(0, -180));
                DeveloperConsole.For(_ui.Runtime).Overlay.Open();
                break;
            }
            default:
                // A name in Cases without a scene here fails at once; otherwise an empty scene
                // would pass any row that expects "none".
                throw new ArgumentOutOfRangeException(nameof(fixture), fixture, "no such fixture");
        }
    }
}
