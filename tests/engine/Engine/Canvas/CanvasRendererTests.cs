/*
 * Checks which graphics CanvasRenderer takes from a scene, in what order, with what rectangles,
 * and what draw commands it makes of them. Two tests go through Drawn and Walked, which prepare
 * the runtime's registry and walk it with a Recorder instead of making commands. The other two
 * call Build and inspect the DrawList, so no window is needed. All objects are made after the
 * constructor has given the runtime an active scene.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Fonts;
using Engine.Mathematics;
using Engine.Particles;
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

        // Two ways to leave a graphic out: Hidden has its whole object switched off, Off only its
        // image.
        hidden.SetActive(false);
        off.Enabled = false;
        // A parent comes before its children and siblings follow in order, so Label, a child of
        // Panel, precedes Badge.
        Assert.Equal(["Panel", "Label", "Badge"], Drawn());

        // Moving Badge to the front of its siblings puts it before Panel and before everything
        // inside Panel.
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
        // Both anchors lie on the top edge, from left to right, so the width is the canvas's 540
        // plus 0 and the height is 56. With the pivot on the top edge the bar hangs down from 960,
        // which puts its bottom at 904.
        layout.AnchorMin = new Vector2(0, 1);
        layout.AnchorMax = new Vector2(1, 1);
        layout.Pivot = new Vector2(0.5f, 1);
        layout.SizeDelta = new Vector2(0, 56);
        bar.AddBehaviour<Image>();
        // No layout of its own: fills the bar.
        Element("Fill", bar).AddBehaviour<Text>();

        Assert.Equal([("Bar", new Rect(0, 904, 540, 56)), ("Fill", new Rect(0, 904, 540, 56))], Walked());
    }

    [Fact]
    public void A_headless_frame_builds_pixel_commands_from_the_elements_without_drawing_them()
    {
        Screen.SetSize(_runtime, 540, 960);
        var canvasObject = new SceneObject("Canvas");
        // At factor 2 the 540 x 960 screen is 270 x 480 canvas units, so the bar of 28 units
        // covers 56 pixels.
        canvasObject.AddBehaviour<ScreenCanvas>().ScaleFactor = 2f;
        var bar = Element("Bar", canvasObject);
        var layout = bar.AddBehaviour<RectTransform>();
        layout.AnchorMin = new Vector2(0, 1);
        layout.AnchorMax = new Vector2(1, 1);
        layout.Pivot = new Vector2(0.5f, 1);
        layout.SizeDelta = new Vector2(0, 28);
        var fill = bar.AddBehaviour<Image>();
        fill.Color = new Color(0.1f, 0.2f, 0.3f, 0.5f);
        var label = Element("Label", bar).AddBehaviour<Text>();
        label.Value = "Ready";
        label.FontSize = 13;
        label.Alignment = TextAlignment.LowerRight;
        Element("Empty", bar).AddBehaviour<Text>();

        var list = new DrawList();
        CanvasRenderer.Build(_runtime, list);

        // The bar and the label give one command each; the text with no value set gives none.
        Assert.Equal(2, list.Count);
        var rectangle = list[0];
        Assert.Equal(DrawCommandKind.Quad, rectangle.Kind);
        Assert.Equal(new Rect(0, 904, 540, 56), rectangle.Rect);
        // A quad's rectangle is already in pixels and needs no transform, whereas the text command
        // below keeps canvas units and carries the scale in its transform.
        Assert.True(rectangle.Transform.IsIdentity);
        Assert.Null(rectangle.Picture);
        Assert.Equal(fill.Color, rectangle.Color);
        var text = list[1];
        Assert.Equal(DrawCommandKind.Text, text.Kind);
        Assert.Equal("Ready", list.TextString(text));
        // The box is the label's rectangle in canvas units (it fills the bar, around the bar's top-centre pivot), placed by the canvas's scale.
        Assert.Equal(new Rect(-135, -28, 270, 28), text.Rect);
        Assert.Equal(new Rect(0, 904, 540, 56), ScreenBounds(text.Rect, text.Transform));
        var laidOut = text.Layout!;
        Assert.Equal((HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom), (laidOut.HorizontalAlignment, laidOut.VerticalAlignment));
        // 13 units at scale 2 is 26 pixels: laid out at 13 units and drawn from the 26-pixel atlas.
        Assert.Equal((13f, 2f), (laidOut.Size, text.PixelsPerUnit));
        Assert.Equal(26, TextLayout.PixelSize(laidOut.Size, text.PixelsPerUnit));
    }

    [Fact]
    public void Building_the_draw_list_again_each_frame_allocates_nothing()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<ScreenCanvas>();
        Element("Panel", canvas).AddBehaviour<Image>();
        var label = Element("Label", canvas).AddBehaviour<Text>();
        label.Value = "60 FPS";
        var list = new DrawList();
        // This first build does the one-time work and growth before the measuring starts.
        CanvasRenderer.Build(_runtime, list);

        long fewest = Allocations.FewestBytes(() =>
        {
            // With a hundred builds in one measurement, even a small allocation in a single build
            // shows up in the total.
            for (int i = 0; i < 100; i++)
            {
                list.Clear();
                CanvasRenderer.Build(_runtime, list);
            }
        });

        Assert.Equal(0, fewest);
        // Panel and label only: nothing is left over from the earlier rounds.
        Assert.Equal(2, list.Count);
    }

    private List<string> Drawn() => Walked().ConvertAll(s => s.Name);

    /// <summary>Each graphic drawn, in order, with its rectangle on the canvas (unscaled and unturned).</summary>
    private List<(string Name, Rect Rect)> Walked()
    {
        var registry = CanvasRegistry.For(_runtime);
        registry.Prepare();
        var visitor = new Recorder(new List<(string, Rect)>());
        // The visitor is a struct that stores the current scale in itself, so it is passed by
        // reference.
        CanvasRenderer.Walk(registry, ref visitor);
        return visitor.Seen;
    }

    /// <summary>
    /// Maps just two opposite corners, which is enough for a transform that scales and moves but
    /// does not turn.
    /// </summary>
    private static Rect ScreenBounds(Rect rect, Matrix3x2 transform) =>
        Rect.FromMinMax(Vector2.Transform(rect.Min, transform), Vector2.Transform(rect.Max, transform));

    private static SceneObject Element(string name, SceneObject parent)
    {
        var obj = new SceneObject(name);
        // The local placement is kept, so the new object sits relative to its parent and not where
        // it was in the world.
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    /// <summary>
    /// Notes the name and rectangle of each visited graphic. It turns no clip away and ignores
    /// particles, so the result depends on hierarchy, activity and layout alone.
    /// </summary>
    private struct Recorder(List<(string Name, Rect Rect)> seen) : ICanvasVisitor
    {
        /// <summary>
        /// Set by BeginCanvas and used for the graphics visited after it, until the next canvas
        /// begins.
        /// </summary>
        private float _scale;

        public List<(string Name, Rect Rect)> Seen { get; } = seen;

        public readonly bool HitsOnly => false;

        public void BeginCanvas(CanvasRoot canvas, in Matrix3x2 rootToScreen, Camera? camera) => _scale = canvas.ScaleFactor;

        public readonly bool EnterClip(in Rect clip) => true;

        public readonly void ExitClip()
        {
        }

        public readonly void VisitGraphic(Graphic graphic, in ElementPlacement placement, in PointerState pointer)
        {
            var screen = placement.ScreenBoundsOf(placement.Rect);
            // The placement gives screen pixels; dividing by the canvas's factor brings them back
            // to canvas units. At factor 2, a height of 56 pixels is recorded as 28.
            Seen.Add((graphic.SceneObject.Name, new Rect(screen.X / _scale, screen.Y / _scale, screen.Width / _scale, screen.Height / _scale)));
        }

        public readonly void VisitParticles(ParticleSystem system, in ElementPlacement placement)
        {
        }
    }
}
