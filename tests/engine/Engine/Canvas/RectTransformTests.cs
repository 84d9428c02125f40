using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Tests.Canvas;

public class RectTransformTests
{
    private static readonly Rect s_parent = new(0, 0, 540, 960);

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
        Assert.Equal(expected, RectTransform.Resolve(s_parent, anchorMin, anchorMax, pivot, position, size));
    }

    [Fact]
    public void Nested_elements_resolve_inside_their_parents_up_to_the_canvas()
    {
        using var runtime = new EngineRuntime(new ManualClock());
        runtime.SceneManager.SetActiveScene(runtime.SceneManager.CreateScene("Ui"));
        Screen.SetSize(runtime, 540, 960);
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<ScreenCanvas>().ScaleFactor = 2f;
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(canvas.Transform);
        var panelRect = panel.AddBehaviour<RectTransform>();
        panelRect.AnchorMin = Vector2.Zero;
        panelRect.AnchorMax = new Vector2(1f, 0.5f);
        panelRect.SizeDelta = Vector2.Zero;
        var label = new SceneObject("Label");
        label.Transform.SetParent(panel.Transform);
        var labelRect = label.AddBehaviour<RectTransform>();
        labelRect.SizeDelta = new Vector2(20, 10);

        // The canvas is 270 × 480 units at scale 2; the panel is its lower half; the label sits in the panel's middle.
        Assert.Equal(new Rect(0, 0, 270, 240), panelRect.GetCanvasRect());
        Assert.Equal(new Rect(125, 115, 20, 10), labelRect.GetCanvasRect());
    }
}
