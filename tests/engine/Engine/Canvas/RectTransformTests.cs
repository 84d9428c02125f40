/*
 * Checks how RectTransform turns anchors, pivot, anchored position and size delta into a rectangle
 * on the canvas, and how it stays in step with the scene object's Transform. One theory calls the
 * static Resolve on plain numbers. The other tests build live elements, mostly through the shared
 * canvas fixture, change one property and read the result back through GetCanvasRect, Rect or the
 * Transform. Coordinates grow rightwards and upwards from the lower-left corner, so expected
 * rectangles give their lower-left point first. Most expected values are exact, and AssertNear
 * takes over where rotation, scaling or a camera brings in rounding.
 */
using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Canvas;

public sealed class RectTransformTests : IDisposable
{
    /// <summary>
    /// The same 540 x 960 size as the canvas in the live tests, so its centre is (270, 480) and the
    /// expected numbers can be compared between them.
    /// </summary>
    private static readonly Rect s_parent = new(0, 0, 540, 960);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so elements and heard events do
    /// not carry over from one case to the next.
    /// </summary>
    private readonly CanvasFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Columns are anchor min, anchor max, pivot, anchored position, size delta and expected
    /// rectangle. The size is the anchor span times the parent's size plus the size delta: the top
    /// bar is 540 + 0 wide and 0 + 56 tall. The pivot point is then placed relative to the anchors
    /// and the lower-left corner follows from it: 960 - 56 = 904 for that bar, whose pivot is on
    /// its top edge.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // Centred fixed size.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(220, 455, 100, 50) },
        // Pinned to the top-left corner with its own top-left pivot, moved in by 10.
        { new(0, 1), new(0, 1), new(0, 1), new(10, -10), new(200, 40), new Rect(10, 910, 200, 40) },
        // A bar stretched across the top, 56 tall.
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 56), new Rect(0, 904, 540, 56) },
        // Filling the parent with a 16-unit margin.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-32, -32), new Rect(16, 16, 508, 928) },
        // Bottom-right corner.
        { new(1, 0), new(1, 0), new(1, 0), Vector2.Zero, new(80, 80), new Rect(460, 0, 80, 80) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_offsets_place_the_element(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        // Resolve needs no scene or canvas, so a failure here points to the arithmetic and not to
        // parenting or updating.
        Assert.Equal(expected, RectTransform.Resolve(s_parent, anchorMin, anchorMax, pivot, position, size));
    }

    /// <summary>
    /// The parent's centre lands at (270 + 50, 480 + 20) = (320, 500), and the rows build on that.
    /// In the third row the 200 x 100 parent has its top-left corner at (220, 550); moving by (5,
    /// -5) puts the child's top-left pivot at (225, 545), and a height of 30 puts its bottom at
    /// 515.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> ElementLayouts => new()
    {
        // parent size, anchor min, anchor max, pivot, anchored position, size delta -> the rectangle on the canvas.
        { new(200, 100), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(40, 20), new Rect(300, 490, 40, 20) },
        { new(200, 100), Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(220, 450, 200, 100) },
        { new(200, 100), new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(30, 30), new Rect(225, 515, 30, 30) },
        { new(300, 60), new(0, 0), new(1, 0), new(0.5f, 0), new(0, 4), new(-20, 10), new Rect(180, 474, 280, 10) },
        { new(300, 60), new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(-10, 0), new(50, 50), new Rect(410, 475, 50, 50) },
    };

    [Theory]
    [MemberData(nameof(ElementLayouts))]
    public void An_element_takes_its_rectangle_from_its_parents_size_anchors_pivot_and_position(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        var canvas = _ui.Canvas();
        // A parent centred on the 540 x 960 canvas, 50 right of the centre.
        var parent = _ui.Element("Parent", canvas.Transform, parentSize, new Vector2(50, 20));
        // The child starts with no size and gets its layout through the setters afterwards, so the
        // rectangle has to be right after a series of separate writes and not just from values
        // given at creation.
        var child = _ui.Element("Child", parent.Transform, Vector2.Zero);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;

        Assert.Equal(expected, child.GetCanvasRect());
        // The world space of a screen canvas is pixels: the pivot's world position is its point on the canvas.
        var world = child.Transform.Position;
        // For the last row the pivot is (1, 0.5) and the rectangle (410, 475, 50, 50), so the
        // world position must be (460, 500), the middle of the right edge and not the centre.
        Assert.Equal(new Vector2(expected.X + (pivot.X * expected.Width), expected.Y + (pivot.Y * expected.Height)), new Vector2(world.X, world.Y));
    }

    [Fact]
    public void Nested_elements_resolve_inside_their_parents_up_to_the_canvas()
    {
        // This test builds its own runtime and canvas, so that the scale factor and the parent
        // chain are set out in full here.
        using var runtime = new EngineRuntime(new ManualClock());
        runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Ui"));
        Screen.SetSize(runtime, 540, 960);
        var canvas = new SceneObject("Canvas");
        // A scale of 2 halves the canvas in units: 540 / 2 = 270 wide and 960 / 2 = 480 tall.
        // GetCanvasRect answers in these units, not in pixels.
        canvas.AddBehaviour<ScreenCanvas>().ScaleFactor = 2f;
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(canvas.Transform);
        var panelRect = panel.AddBehaviour<RectTransform>();
        panelRect.AnchorMin = Vector2.Zero;
        // With a zero size delta the panel is exactly its anchor span: the full 270 across and
        // half of 480, which is 240, upwards from the bottom.
        panelRect.AnchorMax = new Vector2(1f, 0.5f);
        panelRect.SizeDelta = Vector2.Zero;
        var label = new SceneObject("Label");
        label.Transform.SetParent(panel.Transform);
        var labelRect = label.AddBehaviour<RectTransform>();
        // Only the size is set, so the expected rectangle also fixes the defaults: anchors and
        // pivot in the middle. The panel's middle is (135, 120), and taking off half of 20 x 10
        // gives (125, 115).
        labelRect.SizeDelta = new Vector2(20, 10);

        // The canvas is 270 × 480 units at scale 2; the panel is its lower half; the label sits in the panel's middle.
        Assert.Equal(new Rect(0, 0, 270, 240), panelRect.GetCanvasRect());
        Assert.Equal(new Rect(125, 115, 20, 10), labelRect.GetCanvasRect());
    }

    /// <summary>
    /// The ways a position can be written in the theory below. Each one is given a value that leads
    /// to the same final place.
    /// </summary>
    public enum Writer
    {
        AnchoredPosition,
        LocalPosition,
        Position,
        Tween,
    }

    [Theory]
    [InlineData(Writer.AnchoredPosition)]
    [InlineData(Writer.LocalPosition)]
    [InlineData(Writer.Position)]
    [InlineData(Writer.Tween)]
    public void Writing_any_of_the_positions_moves_the_element_and_keeps_the_others_in_step(Writer writer)
    {
        var canvas = _ui.Canvas();
        // A 200 x 100 parent whose pivot is its lower-left corner, at (100, 200) on the canvas.
        var parent = _ui.Element("Parent", canvas.Transform, new Vector2(200, 100), new Vector2(100, 200), anchor: Vector2.Zero, pivot: Vector2.Zero);
        // Anchored to the parent's top-right corner: the anchor point is (200, 100) from the parent's pivot.
        var child = _ui.Element("Child", parent.Transform, new Vector2(20, 20), anchor: Vector2.One);
        // The starting place must differ from the target, or a writer that did nothing would pass.
        Assert.Equal(new Vector3(200, 100, 0), child.Transform.LocalPosition);

        // The three targets name one point. The anchor is at (200, 100) from the parent's pivot,
        // so an anchored position of (-30, -10) is a local position of (170, 90); adding the
        // parent's pivot at (100, 200) gives the world position (270, 290).
        switch (writer)
        {
            case Writer.AnchoredPosition:
                child.AnchoredPosition = new Vector2(-30, -10);
                break;
            case Writer.LocalPosition:
                child.Transform.LocalPosition = new Vector3(170, 90, 0);
                break;
            case Writer.Position:
                child.Transform.Position = new Vector3(270, 290, 0);
                break;
            case Writer.Tween:
                child.Transform.MoveLocalTo(new Vector3(170, 90, 0), 0.1f);
                // The run is longer than the tween's 0.1, so the element has arrived at the end
                // value before the exact comparisons below.
                _ui.Run(0.2, 0.05);
                break;
        }

        Assert.Equal(new Vector2(-30, -10), child.AnchoredPosition);
        Assert.Equal(new Vector3(170, 90, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(270, 290, 0), child.Transform.Position);
        // The child is 20 x 20 about a central pivot, so its lower-left corner is 10 less than the
        // world position on both axes.
        Assert.Equal(new Rect(260, 280, 20, 20), child.GetCanvasRect());
    }

    [Fact]
    public void A_parents_change_of_size_moves_the_children_anchored_to_it_and_stretches_the_stretched()
    {
        var canvas = _ui.Canvas();
        var panel = _ui.Element("Panel", canvas.Transform, new Vector2(200, 100));
        var corner = _ui.Element("Corner", panel.Transform, new Vector2(10, 10), new Vector2(-5, -5), anchor: Vector2.One);
        var strip = _ui.Element("Strip", panel.Transform, new Vector2(0, 8), anchor: new Vector2(0, 0));
        // Moving only the right anchor makes the strip as wide as the panel plus its size delta of
        // 0, while its height stays at the fixed 8.
        strip.AnchorMax = new Vector2(1, 0);
        // Dot hangs on the strip and not on the panel, so it moves only if the change of size is
        // passed on through the stretched element to its own children.
        var dot = _ui.Element("Dot", strip.Transform, new Vector2(2, 2), anchor: new Vector2(1, 0.5f));

        panel.SizeDelta = new Vector2(300, 140);

        // Read straight from the transforms: the move happened when the size changed.
        Assert.Equal(new Vector3(145, 65, 0), corner.Transform.LocalPosition);
        Assert.Equal(new Vector2(-5, -5), corner.AnchoredPosition);
        Assert.Equal(300f, strip.Rect.Width);
        // The strip's right end is half of 300 from its pivot. A value of 100 here would mean that
        // the dot still used the old width.
        Assert.Equal(new Vector3(150, 0, 0), dot.Transform.LocalPosition);
        Assert.Equal(new Rect(410, 540, 10, 10), corner.GetCanvasRect());
    }

    [Fact]
    public void Setting_a_size_or_an_edge_offset_keeps_the_anchors_and_the_other_edge()
    {
        var canvas = _ui.Canvas();
        var panel = _ui.Element("Panel", canvas.Transform, new Vector2(400, 200));
        var row = _ui.Element("Row", panel.Transform, new Vector2(0, 50));
        row.AnchorMin = new Vector2(0, 0.5f);
        row.AnchorMax = new Vector2(1, 0.5f);

        row.SetSize(RectAxis.Vertical, 80);
        // On a stretched axis the size is reached through the size delta: the anchors span 400, so
        // a width of 300 needs a delta of -100. The anchors themselves must not change.
        row.SetSize(RectAxis.Horizontal, 300);
        Assert.Equal((new Vector2(0, 0.5f), new Vector2(1, 0.5f)), (row.AnchorMin, row.AnchorMax));
        Assert.Equal(new Vector2(300, 80), row.Rect.Size);

        // Back to the full 400, so both edges lie on their anchors and the offsets below start
        // from 0.
        row.SetSize(RectAxis.Horizontal, 400);
        row.OffsetLeft = 20;
        // The panel's left edge is at -200 from its pivot, so an offset of 20 puts the row's left
        // edge at -180. The right edge stays at 200, which leaves 380 of width.
        Assert.Equal(new Rect(-180, -40, 380, 80), Offset(row.Rect, row));
        row.OffsetRight = -30;
        Assert.Equal((20f, -30f), (row.OffsetLeft, row.OffsetRight));
        // 400 - 20 - 30 = 350. The centre moves by half the sum of the offsets, (20 - 30) / 2 =
        // -5, which is the anchored position checked next.
        Assert.Equal(350f, row.Rect.Width);
        Assert.Equal(new Vector2(-5, 0), row.AnchoredPosition);
    }

    [Fact]
    public void A_new_element_sits_at_its_anchor_and_a_moved_one_keeps_its_local_position()
    {
        var canvas = _ui.Canvas();
        var left = _ui.Element("Left", canvas.Transform, new Vector2(100, 100), anchor: new Vector2(0, 0.5f));
        var right = _ui.Element("Right", canvas.Transform, new Vector2(200, 100), anchor: new Vector2(1, 0.5f));
        var obj = new SceneObject("Badge");
        // The badge gets its RectTransform only after it has a parent, so its first position is
        // worked out against that parent.
        obj.Transform.SetParent(left.Transform, worldPositionStays: false);
        var badge = obj.AddBehaviour<RectTransform>();
        Assert.Equal(Vector2.Zero, badge.AnchoredPosition);

        badge.AnchoredPosition = new Vector2(7, 3);
        badge.Transform.SetParent(right.Transform, worldPositionStays: false);
        // Both parents have central pivots and the badge is anchored to their middle, so its local
        // and anchored positions are the same numbers. The parents differ in width, which must not
        // matter here.
        Assert.Equal(new Vector3(7, 3, 0), badge.Transform.LocalPosition);
        Assert.Equal(new Vector2(7, 3), badge.AnchoredPosition);

        // Keeping the world place instead: the pivot stays where it was on the screen.
        var before = badge.Transform.Position;
        badge.Transform.SetParent(left.Transform, worldPositionStays: true);
        Assert.Equal(before, badge.Transform.Position);
        // The badge was at (547, 483) in the world and the left parent's pivot is at (0, 480), so
        // the anchored position has to become (547, 3) to hold the badge in place.
        Assert.Equal(new Vector2(before.X - left.Transform.Position.X, before.Y - left.Transform.Position.Y), badge.AnchoredPosition);
    }

    [Fact]
    public void Scale_and_rotation_turn_the_element_about_its_pivot_for_drawing_and_for_the_pointer()
    {
        var canvas = _ui.Canvas();
        // A 100 x 20 bar whose pivot is its left end, at (100, 500).
        var bar = _ui.Target("Bar", canvas.Transform, new Vector2(100, 20));
        bar.GetBehaviour<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
        bar.GetBehaviour<RectTransform>()!.SetAnchor(Vector2.Zero);
        // The position is written last, because it is measured from the anchors to the pivot and
        // both have just been changed.
        bar.GetBehaviour<RectTransform>()!.AnchoredPosition = new Vector2(100, 500);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        bar.Transform.LocalScale = new Vector3(2, 1, 1);

        // Turned up about its left end and twice as long: it now runs from (100, 500) to (100, 700).
        var quad = _ui.Draw()[0];
        // The quad's rectangle is in the element's own units and its transform carries it to the
        // canvas. The middles of the left and right edges are sent through it, which shows both
        // the turn and the stretch.
        var ends = (Vector2.Transform(new Vector2(quad.Rect.X, quad.Rect.Center.Y), quad.Transform), Vector2.Transform(new Vector2(quad.Rect.X + quad.Rect.Width, quad.Rect.Center.Y), quad.Transform));
        AssertNear(new Vector2(100, 500), ends.Item1);
        AssertNear(new Vector2(100, 700), ends.Item2);

        // The point is 190 up from the pivot, which is 95 of the bar's own 100 units after
        // dividing by the scale of 2. An unscaled bar would end at 600 and miss it.
        _ui.Click(new Vector2(100, 690));
        Assert.Contains("Bar:Click", _ui.Heard);
        // The first click left its own events in the list, and they would spoil the check for a
        // missing Down.
        _ui.Heard.Clear();
        // This point lies inside the bar as it would be without the turn, from 100 to 300 across
        // and 490 to 510 up. The turned bar covers only 90 to 110 across, so the hit test must use
        // the rotation.
        _ui.Click(new Vector2(180, 505));
        Assert.DoesNotContain("Bar:Down", _ui.Heard);
    }

    [Fact]
    public void Screen_points_convert_to_an_elements_own_units_and_to_world_points_on_its_plane()
    {
        var canvas = _ui.Canvas();
        canvas.ScaleFactor = 2f;
        var panel = _ui.Element("Panel", canvas.Transform, new Vector2(100, 100), new Vector2(10, 0));
        // The panel's 0.5 and the canvas's 2 multiply to 1, so the offset of (10, -10) pixels from
        // the pivot must come back unchanged.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        // The panel's pivot is at (145, 240) units on the canvas, (290, 480) pixels; one of its units is one pixel.
        Assert.True(panel.ScreenPointToLocalPoint(new Vector2(300, 470), null, out var local));
        AssertNear(new Vector2(10, -10), local);
        Assert.True(panel.ScreenPointToWorldPoint(new Vector2(300, 470), null, out var world));
        AssertNear(new Vector2(300, 470), new Vector2(world.X, world.Y));

        // A camera's screen point goes straight into an element's world position.
        var camera = new SceneObject("Camera").AddBehaviour<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var marker = _ui.Element("Marker", canvas.Transform, new Vector2(10, 10));
        // The Z of a screen point is its depth from the camera. It is set to 0 to keep the marker
        // on the canvas plane.
        marker.Transform.Position = camera.WorldToScreenPoint(new Vector3(1, 2, 0)) with { Z = 0 };
        var screen = camera.WorldToScreenPoint(new Vector3(1, 2, 0));
        Assert.True(marker.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), null, out var centre));
        AssertNear(Vector2.Zero, centre);

        // This element has no parent and so no canvas to convert against. The call reports that by
        // returning false, and the out value is not used.
        var loose = new SceneObject("Loose").AddBehaviour<RectTransform>();
        Assert.False(loose.ScreenPointToLocalPoint(Vector2.Zero, null, out _));
    }

    /// <summary>
    /// Rect is measured from the element's own pivot; adding the local position measures it from
    /// the parent's pivot. For the 380-wide row, X is -190 and the pivot sits at 10, which gives
    /// -180. Rotation and scale are not applied, so it suits only elements that have neither.
    /// </summary>
    private static Rect Offset(Rect rect, RectTransform element)
    {
        var p = element.Transform.LocalPosition;
        return new Rect(rect.X + p.X, rect.Y + p.Y, rect.Width, rect.Height);
    }

    /// <summary>
    /// Compares by distance, so the error on both axes together must stay under 0.001.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
