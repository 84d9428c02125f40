using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Tests.Canvas;

public sealed class CanvasRendererTests : IDisposable
{
    private readonly EngineRuntime _runtime = new(new ManualClock());

    public CanvasRendererTests()
    {
        _runtime.SceneManager.SetActiveScene(_runtime.SceneManager.CreateScene("Ui"));
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Graphics_are_drawn_in_hierarchy_order_and_only_while_active_and_enabled()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<ScreenCanvas>();
        var panel = Element("Panel", canvas).AddBehaviour<Image>();
        var hidden = Element("Hidden", panel.SceneObject);
        hidden.AddBehaviour<Image>();
        Element("Label", panel.SceneObject).AddBehaviour<Text>();
        var badge = Element("Badge", canvas).AddBehaviour<Image>();
        var off = Element("Off", canvas).AddBehaviour<Image>();

        hidden.SetActive(false);
        off.Enabled = false;
        Assert.Equal(["Panel", "Label", "Badge"], Drawn());

        badge.Transform.SetSiblingIndex(0);
        hidden.SetActive(true);
        Assert.Equal(["Badge", "Panel", "Hidden", "Label"], Drawn());

        canvas.SetActive(false);
        Assert.Empty(Drawn());
    }

    [Fact]
    public void Each_graphic_gets_the_rectangle_its_layout_resolves_to()
    {
        Screen.SetSize(_runtime, 540, 960);
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<ScreenCanvas>();
        var bar = Element("Bar", canvas);
        var layout = bar.AddBehaviour<RectTransform>();
        layout.AnchorMin = new Vector2(0, 1);
        layout.AnchorMax = new Vector2(1, 1);
        layout.Pivot = new Vector2(0.5f, 1);
        layout.SizeDelta = new Vector2(0, 56);
        bar.AddBehaviour<Image>();
        // No layout of its own: fills the bar.
        Element("Fill", bar).AddBehaviour<Text>();

        var visitor = new Recorder(new List<(string, Rect)>());
        CanvasRenderer.Walk(RenderRegistry.For(_runtime), ref visitor);
        Assert.Equal([("Bar", new Rect(0, 904, 540, 56)), ("Fill", new Rect(0, 904, 540, 56))], visitor.Seen);
    }

    private List<string> Drawn()
    {
        var visitor = new Recorder(new List<(string, Rect)>());
        CanvasRenderer.Walk(RenderRegistry.For(_runtime), ref visitor);
        return visitor.Seen.ConvertAll(s => s.Name);
    }

    private static SceneObject Element(string name, SceneObject parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform);
        return obj;
    }

    private readonly struct Recorder(List<(string Name, Rect Rect)> seen) : ICanvasVisitor
    {
        public List<(string Name, Rect Rect)> Seen { get; } = seen;

        public void Visit(Graphic graphic, in Rect rect, float scale) => Seen.Add((graphic.SceneObject.Name, rect));
    }
}
