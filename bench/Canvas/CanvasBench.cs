using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Korvane.Bench.Canvas;

/// <summary>
/// The interface the canvas benchmarks measure: a 540 x 960 screen canvas of 500 elements in 25 rows laid out by
/// horizontal layouts, each row 10 images (sliced and filled in turn) and 10 texts of 12 characters. The first
/// image, first drawn, stands alone at the bottom-left.
/// </summary>
internal sealed class CanvasBench
{
    public CanvasBench()
    {
        Clock = new ManualClock();
        Runtime = new EngineRuntime(Clock, urlLauncher: null);
        Screen.SetSize(Runtime, 540, 960);
        var root = new SceneObject("Canvas");
        root.AddBehaviour<ScreenCanvas>();
        root.AddBehaviour<CanvasRaycaster>();
        var panel = new Sprite { Picture = new Picture("ui/panel.png", Assets("ui/panel.png")), Border = new Vector4(12, 12, 12, 12) };
        First = Element("First", root.Transform, new Vector2(20, 20), new Vector2(-255, -465));
        First.AddBehaviour<Image>();
        for (int row = 0; row < 25; row++)
        {
            var line = Element("Row " + row, root.Transform, new Vector2(540, 36), new Vector2(0, 440 - (row * 36)));
            var layout = line.AddBehaviour<HorizontalLayout>();
            layout.Spacing = 2;
            layout.ChildAlignment = LayoutAlignment.MiddleLeft;
            for (int i = 0; i < 10; i++)
            {
                var image = Element("Image", line.Transform, new Vector2(20, 30), Vector2.Zero).AddBehaviour<Image>();
                image.Sprite = panel;
                if (i % 2 == 0)
                {
                    image.Type = ImageType.Sliced;
                }
                else
                {
                    image.Type = ImageType.Filled;
                    image.FillMethod = i % 4 == 1 ? FillMethod.Horizontal : FillMethod.Radial360;
                    image.FillAmount = 0.6f;
                }
                var text = Element("Text", line.Transform, new Vector2(30, 30), Vector2.Zero).AddBehaviour<Text>();
                text.Value = "Score " + (100000 + (row * 10) + i);
                text.FontSize = 12;
            }
        }
        // Warm up: layout built, texts laid out, every buffer at its size.
        for (int i = 0; i < 3; i++)
        {
            Clock.Advance(1.0 / 60.0);
            Runtime.Tick();
            List.Clear();
            CanvasRenderer.Build(Runtime, List);
        }
    }

    public ManualClock Clock { get; }

    public EngineRuntime Runtime { get; }

    public DrawList List { get; } = new();

    /// <summary>The element drawn first, the only one at the screen's bottom-left.</summary>
    public SceneObject First { get; }

    /// <summary>The point over <see cref="First"/> alone.</summary>
    public static Vector2 FirstPoint => new(15, 15);

    private static SceneObject Element(string name, Transform parent, Vector2 size, Vector2 anchored)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var rect = obj.AddBehaviour<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchored;
        return obj;
    }

    private static string Assets(string path)
    {
        for (var dir = new System.IO.DirectoryInfo(System.AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "assets", path);
            if (System.IO.File.Exists(candidate))
            {
                return candidate;
            }
        }
        return path;
    }
}
