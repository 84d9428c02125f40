/*
 * Checks how screen, world and nested canvases are scaled, placed, ordered and matched to a
 * camera. Most tests build a small scene through CanvasFixture, run a frame or a drawing, and read
 * the positions and the draw list. Where order matters, each canvas gets an image whose red
 * channel encodes its name or index, and DrawnMarkers or DrawnIndices turns the list back into
 * names or numbers. The camera test also compares the canvas's own answer with the drawn rectangle
 * and the pointer's hit.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Canvas;

public sealed class CanvasesTests : IDisposable
{
    private readonly CanvasFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The expected scale is the smaller of width / 540 and height / 960. For 1920 x 1080 these are
    /// about 3.56 and 1.125, so 1.125 is used: the height is then exactly 960 units and the width
    /// grows to about 1706.67.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    [InlineData(1920, 1080, 1.125f)]
    [InlineData(270, 480, 0.5f)]
    public void A_screen_canvas_scales_so_the_whole_reference_area_shows_and_its_root_takes_that_scale(int width, int height, float scale)
    {
        Screen.SetSize(_ui.Runtime, width, height);
        var canvas = _ui.Canvas();
        _ui.Frame();

        Assert.Equal(scale, canvas.ScaleFactor);
        Assert.Equal(new Vector3(scale, scale, 1f), canvas.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, canvas.Transform.Position);
        // A wider or taller window extends the canvas along that axis.
        Assert.Equal(new Rect(0, 0, width / scale, height / scale), canvas.Rect);
        // The slack of 0.01 allows for rounding in the division by the scale.
        Assert.True(canvas.Rect.Width >= 539.99f && canvas.Rect.Height >= 959.99f);
    }

    [Fact]
    public void A_canvas_may_keep_a_constant_factor_and_follows_a_resized_window_otherwise()
    {
        var scaled = _ui.Canvas("Scaled");
        var fixedOne = _ui.Canvas("Fixed");
        // Setting a factor is enough to switch this canvas to constant mode, as the ScaleMode
        // check below confirms.
        fixedOne.ScaleFactor = 1.5f;
        // With anchor and pivot both at the top right, the element's position is the corner of the
        // canvas itself.
        var corner = _ui.Element("Corner", scaled.Transform, new Vector2(40, 40), anchor: Vector2.One, pivot: Vector2.One);

        Screen.SetSize(_ui.Runtime, 1080, 1920);
        _ui.Frame();

        Assert.Equal((2f, 1.5f), (scaled.ScaleFactor, fixedOne.ScaleFactor));
        Assert.Equal(CanvasScaleMode.Constant, fixedOne.ScaleMode);
        // The element anchored to the top-right corner follows it: its pivot is the screen's corner, in pixels.
        Assert.Equal(new Vector3(1080, 1920, 0), corner.Transform.Position);
        // A factor of zero is refused with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => fixedOne.ScaleFactor = 0f);
    }

    [Fact]
    public void Canvases_draw_world_ones_far_to_near_then_screen_ones_by_sort_order_and_a_disabled_one_not_at_all()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddBehaviour<Camera>();
        // The camera looks along positive z from -10, so Near is 10 away, the two level ones 15
        // and Far 30, while Behind, at -20, lies at its back and must not appear.
        camera.Transform.Position = new Vector3(0, 0, -10);
        var top = _ui.Canvas("Top", sortOrder: 5);
        var bottom = _ui.Canvas("Bottom", sortOrder: -1);
        var middle = _ui.Canvas("Middle");
        // These are enabled in an order different from the expected drawing order, so enable order
        // alone cannot pass the test.
        var near = World("Near", new Vector3(0, 0, 0));
        var far = World("Far", new Vector3(0, 0, 20));
        var behind = World("Behind", new Vector3(0, 0, -20));
        // At one depth, the one enabled first draws first.
        var levelB = World("Level B", new Vector3(-1, 0, 5));
        var levelA = World("Level A", new Vector3(1, 0, 5));
        foreach (var canvas in new CanvasRoot[] { top, bottom, middle, near, far, behind, levelB, levelA })
        {
            // The image sits on the canvas's own object, so each canvas yields one command in its
            // own colour.
            canvas.SceneObject.AddBehaviour<Image>().Color = Marker(canvas.Name);
        }
        // Sort order 9 would put this canvas last, on top of Top, if being disabled did not keep
        // it out.
        var hidden = _ui.Canvas("Hidden", sortOrder: 9);
        hidden.SceneObject.AddBehaviour<Image>().Color = Marker("Hidden");
        hidden.Enabled = false;

        Assert.Equal(["Far", "Level B", "Level A", "Near", "Bottom", "Middle", "Top"], DrawnMarkers());
    }

    [Fact]
    public void Canvases_at_one_depth_keep_their_enable_order_while_many_come_and_go_between_drawings()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddBehaviour<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        const int count = 40;
        var canvases = new List<WorldCanvas>();
        var expected = new List<int>();
        for (int i = 0; i < count; i++)
        {
            var canvas = World("W" + i, new Vector3(0, 0, 5));
            // The red channel holds the index as i / 64. Forty indices stay below 1, and 64ths are
            // exact in a float, so DrawnIndices recovers the number.
            canvas.SceneObject.AddBehaviour<Image>().Color = new Color(i / 64f, 0.25f, 0f, 1f);
            canvases.Add(canvas);
            expected.Add(i);
        }
        Assert.Equal(expected, DrawnIndices());

        // Every third one goes, every sixth comes back (last), twice over; then more come back than the list had room for.
        for (int round = 0; round < 2; round++)
        {
            // In the second round 3, 9, 15 and so on are already inactive. Switching them off
            // again must change nothing, just as Remove does nothing for a number that is not in
            // the list.
            for (int i = 0; i < count; i += 3)
            {
                canvases[i].SceneObject.SetActive(false);
                expected.Remove(i);
            }
            for (int i = 0; i < count; i += 6)
            {
                // Coming back counts as being enabled anew, so 0, 6, 12 and so on move to the end
                // instead of taking their old places.
                canvases[i].SceneObject.SetActive(true);
                expected.Add(i);
            }
            Assert.Equal(expected, DrawnIndices());
        }
        for (int i = 3; i < count; i += 6)
        {
            // The component was enabled all along and only its object is inactive. Setting Enabled
            // again must not list the canvas, or SetActive on the next line would put it in twice.
            canvases[i].Enabled = true;
            canvases[i].SceneObject.SetActive(true);
            expected.Add(i);
        }
        // The second assignment changes nothing and must not take another canvas out of the list
        // along with this one.
        canvases[0].Enabled = false;
        canvases[0].Enabled = false;
        expected.Remove(0);
        Assert.Equal(expected, DrawnIndices());
    }

    /// <summary>
    /// Reads the canvas indices back from the red channel in drawing order, undoing the i / 64 of
    /// the test above.
    /// </summary>
    private List<int> DrawnIndices()
    {
        var list = _ui.Draw();
        var drawn = new List<int>();
        for (int i = 0; i < list.Count; i++)
        {
            drawn.Add((int)MathF.Round(list[i].Color.R * 64f));
        }
        return drawn;
    }

    [Fact]
    public void A_world_canvas_draws_at_its_screen_point_at_the_screen_canvases_size_and_nothing_behind_the_camera()
    {
        // Twice the reference size in both directions, so one canvas unit is two pixels.
        Screen.SetSize(_ui.Runtime, 1080, 1920);
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var bar = World("Bar", new Vector3(2, 1, 0));
        _ui.Element("Fill", bar.Transform, new Vector2(50, 8)).SceneObject.AddBehaviour<Image>();

        // The fill is centred on the canvas's position, so this projected point must be the middle
        // of its quad.
        var point = camera.WorldToScreenPoint(bar.Transform.Position);
        var quad = _ui.Draw()[0];
        // 50 x 8 units at the reference scale 2, centred on the point.
        Assert.Equal(new Rect(point.X - 50, point.Y - 8, 100, 16), quad.Rect);

        // The camera stands at z -10, so -20 puts the canvas behind it and the list must come out
        // empty.
        bar.Transform.Position = new Vector3(2, 1, -20);
        Assert.Equal(0, _ui.Draw().Count);
    }

    [Fact]
    public void An_inner_canvas_draws_in_its_place_and_hides_its_subtree_when_disabled()
    {
        var canvas = _ui.Canvas();
        _ui.Element("Before", canvas.Transform, new Vector2(10, 10)).SceneObject.AddBehaviour<Image>();
        var window = _ui.Element("Window", canvas.Transform, new Vector2(100, 100));
        var inner = window.SceneObject.AddBehaviour<ScreenCanvas>();
        // A low sort order on a nested canvas must not cost it its drawing: all three images are
        // still counted below.
        inner.SortOrder = -100;
        _ui.Element("Inside", window.Transform, new Vector2(10, 10)).SceneObject.AddBehaviour<Image>();
        _ui.Element("After", canvas.Transform, new Vector2(10, 10)).SceneObject.AddBehaviour<Image>();

        Assert.True(inner.IsNested);
        Assert.Equal(3, _ui.Draw().Count);
        // The inner canvas is an element: its transform is not forced to the origin.
        window.AnchoredPosition = new Vector2(30, 0);
        _ui.Frame();
        // The window is anchored at the centre of the 540 x 960 screen, so moving it by 30 gives
        // 270 + 30 = 300, with 480 unchanged.
        Assert.Equal(new Vector3(300, 480, 0), window.Transform.Position);

        // Only the image inside the window disappears; Before and After belong to the outer canvas
        // and stay.
        inner.Enabled = false;
        Assert.Equal(2, _ui.Draw().Count);
    }

    [Fact]
    public void A_camera_for_the_interface_draws_nothing_and_converts_points_to_themselves()
    {
        var main = new SceneObject("Main").AddBehaviour<Camera>();
        var ui = new SceneObject("UI").AddBehaviour<Camera>();
        ui.UiOverlay = true;
        // The interface camera carries the main camera's tag while the other one has none, yet
        // MainOf must pass over it and return the camera that draws.
        ui.SceneObject.Tag = Camera.MainCameraTag;

        Assert.Same(main, Camera.MainOf(_ui.Runtime));
        // For this camera world coordinates are already screen pixels, so points pass through
        // unchanged both ways, depth included. A ray starts at depth 0 and runs along z.
        Assert.Equal(new Vector3(12, 34, 5), ui.WorldToScreenPoint(new Vector3(12, 34, 5)));
        Assert.Equal(new Vector3(12, 34, 5), ui.ScreenToWorldPoint(new Vector3(12, 34, 5)));
        Assert.Equal(new Ray(new Vector3(12, 34, 0), Vector3.UnitZ), ui.ScreenPointToRay(new Vector2(12, 34)));

        // A canvas naming it is still drawn in screen space.
        var canvas = _ui.Canvas();
        canvas.Camera = ui;
        _ui.Element("Dot", canvas.Transform, new Vector2(10, 10)).SceneObject.AddBehaviour<Image>();
        // A 10 x 10 element centred at (270, 480) starts at (265, 475), just as with no camera
        // named.
        Assert.Equal(new Rect(265, 475, 10, 10), _ui.Draw()[0].Rect);
    }

    [Fact]
    public void Particles_under_a_canvas_draw_in_its_space_at_their_place_and_not_in_the_scene()
    {
        var canvas = _ui.Canvas();
        var panel = _ui.Element("Panel", canvas.Transform, new Vector2(100, 100), new Vector2(-100, 0));
        _ui.Element("Under", panel.Transform, new Vector2(100, 100)).SceneObject.AddBehaviour<Image>();
        var sparks = new SceneObject("Sparks");
        sparks.Transform.SetParent(panel.Transform, worldPositionStays: false);
        sparks.Transform.LocalPosition = new Vector3(10, 20, 0);
        // The object stays inactive while the system is set up, so these settings, PlayOnAwake
        // among them, are in place before it first becomes active.
        sparks.SetActive(false);
        var system = sparks.AddBehaviour<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        // With no speed and a point as its shape, the particle stays where the system is, which
        // makes its rectangle predictable. A lifetime of 10 keeps it alive through the frame
        // below.
        system.Main.StartSpeed = new ValueRange(0f);
        system.Main.StartSize = new ValueRange(8f);
        system.Main.StartLifetime = new ValueRange(10f);
        system.Shape.ShapeType = ParticleShapeType.Point;
        // With emission off, the particle from Emit(1) is the only one.
        system.Emission.Enabled = false;
        sparks.SetActive(true);
        _ui.Element("Over", panel.Transform, new Vector2(100, 100)).SceneObject.AddBehaviour<Image>();
        system.Emit(1);
        _ui.Frame();

        var list = _ui.Draw();
        // The disc comes between the two quads because Sparks is a sibling between Under and Over.
        Assert.Equal([DrawCommandKind.Quad, DrawCommandKind.Disc, DrawCommandKind.Quad], new[] { list[0].Kind, list[1].Kind, list[2].Kind });
        // The panel's pivot is at (170, 480); the system sits 10 right and 20 up of it.
        Assert.Equal(new Rect(176, 496, 8, 8), list[1].Rect);
        Assert.True(system.IsUnderCanvas);
    }

    /// <summary>
    /// Each row pairs a situation with the name of the camera the canvas must be seen through, or
    /// null when it must not be drawn. The test compares these texts literally, so a changed
    /// wording has to be changed there too.
    /// </summary>
    public static TheoryData<string, string?> CameraCases => new()
    {
        { "none named: the main camera", "Main" },
        { "a drawing camera named", "Side" },
        { "a disabled camera named: the main camera", "Main" },
        { "an interface camera named: the main camera", "Main" },
        { "no main camera, none named: the first drawing camera", "Side" },
        { "no main camera, a drawing one named", "Side" },
        { "no camera at all: not drawn", null },
    };

    [Theory]
    [MemberData(nameof(CameraCases))]
    public void A_world_canvas_is_placed_and_hit_through_the_camera_it_names_when_that_one_draws_else_the_main_one(string situation, string? seenThrough)
    {
        var side = new SceneObject("Side").AddBehaviour<Camera>();
        // The two cameras stand at different places, so using the wrong one would move the canvas
        // on screen and fail the position checks.
        side.Transform.Position = new Vector3(3, 1, -8);
        Camera? main = null;
        if (situation == "no camera at all: not drawn")
        {
            // Side is the only camera in this case, so disabling it leaves none that draws.
            side.Enabled = false;
        }
        else if (!situation.StartsWith("no main camera", StringComparison.Ordinal))
        {
            main = new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddBehaviour<Camera>();
            main.Transform.Position = new Vector3(0, 0, -10);
            // Ahead of the side camera in the cameras' list, so the main one is not merely the first.
            side.Enabled = false;
            side.Enabled = true;
        }
        var canvas = World("Marker", new Vector3(0.5f, 0.25f, 4));
        canvas.SceneObject.AddBehaviour<CanvasRaycaster>();
        canvas.SceneObject.AddBehaviour<Image>();
        // Situations not listed here name no camera. The disabled and the interface camera are
        // made only for their own cases, and both must be passed over in favour of the main one.
        canvas.Camera = situation switch
        {
            "a drawing camera named" or "no main camera, a drawing one named" => side,
            "a disabled camera named: the main camera" => Disabled(new SceneObject("Off").AddBehaviour<Camera>()),
            "an interface camera named: the main camera" => Overlay(new SceneObject("Overlay").AddBehaviour<Camera>()),
            _ => null,
        };
        var expected = seenThrough switch { "Main" => main, "Side" => side, _ => null };

        var list = _ui.Draw();

        // The canvas's own working out (its camera looked up afresh) is what the registry's pass placed it by.
        Assert.Equal(expected is not null, canvas.TryGetRootToScreen(out var rootToScreen, out var camera));
        Assert.Same(expected, camera);
        if (expected is null)
        {
            // Without a camera there is neither a command nor a point to hit, so the checks below
            // do not apply.
            Assert.Equal(0, list.Count);
            return;
        }
        var screen = expected.WorldToScreenPoint(canvas.Transform.Position);
        // M31 and M32 are the matrix's translation, the screen position of the canvas's own
        // origin, so they must match the camera's projection of that position.
        Assert.Equal(new Vector2(screen.X, screen.Y), new Vector2(rootToScreen.M31, rootToScreen.M32));
        // The drawn quad must equal the canvas's root rectangle taken through the same matrix,
        // which ties the drawing to the placement just checked.
        Assert.Equal(new ElementPlacement(rootToScreen, canvas.RootRect, 1f, 1f).ScreenRectOf(canvas.RootRect), list[0].Rect);
        // The hit test must find the canvas at the point where it is drawn and report the same
        // camera, so that drawing and pointer agree.
        var hit = CanvasRegistry.For(_ui.Runtime).Pointer.HitTest(new Vector2(screen.X, screen.Y), out var hitCamera);
        Assert.Same(canvas.SceneObject, hit);
        Assert.Same(expected, hitCamera);

        static Camera Disabled(Camera camera)
        {
            camera.Enabled = false;
            return camera;
        }

        static Camera Overlay(Camera camera)
        {
            camera.UiOverlay = true;
            return camera;
        }
    }

    /// <summary>
    /// Makes an active world canvas of 20 x 20 units at the given position. It is enabled as soon
    /// as it is added, so the order of calls to this method is the enable order the tests rely on.
    /// </summary>
    private WorldCanvas World(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var canvas = obj.AddBehaviour<WorldCanvas>();
        var rect = obj.AddBehaviour<RectTransform>();
        rect.SizeDelta = new Vector2(20, 20);
        return canvas;
    }

    /// <summary>
    /// A name's place in this array determines its marker colour, so a canvas marked by name has to
    /// be listed here.
    /// </summary>
    private static readonly string[] s_names = ["Top", "Bottom", "Middle", "Near", "Far", "Behind", "Hidden", "Level A", "Level B"];

    /// <summary>
    /// The red channel is the index divided by 10: Top gets 0, Behind 0.5 and Level B 0.8. The nine
    /// names thus have distinct colours below 1.
    /// </summary>
    private static Color Marker(string name) => new(Array.IndexOf(s_names, name) / 10f, 0.5f, 0f, 1f);

    /// <summary>
    /// Compares each command's colour with every marker. Colours differ between names, so a command
    /// adds one name at most, and one of another colour is left out.
    /// </summary>
    private List<string> DrawnMarkers()
    {
        var names = s_names;
        var list = _ui.Draw();
        var drawn = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            foreach (var name in names)
            {
                if (list[i].Color == Marker(name))
                {
                    drawn.Add(name);
                }
            }
        }
        return drawn;
    }
}
