/*
 * Builds one canvas with a column of ten text rows and a scroll view, adds three markers placed in
 * the world, and then repeats a round of changes and input over them. A round sets a new text,
 * runs three pointer frames and rebuilds the draw list, so layout, hit testing and drawing all
 * have work to do. Some rounds run first to fill the buffers; only later ones are measured.
 */
using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Canvas;

/// <summary>In steady state the canvas's layout, its walk into the draw list and the pointer pass allocate nothing.</summary>
public sealed class CanvasAllocationTests : IDisposable
{
    private readonly CanvasFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Layout_drawing_and_the_pointer_pass_allocate_nothing_once_warm()
    {
        var canvas = _ui.Canvas();
        var column = _ui.Element("Column", canvas.Transform, new Vector2(300, 600));
        var layout = column.SceneObject.AddBehaviour<VerticalLayout>();
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        column.SceneObject.AddBehaviour<SizeFitter>().VerticalFit = FitMode.PreferredSize;
        var viewport = _ui.Element("Viewport", canvas.Transform, new Vector2(200, 100), new Vector2(0, -350));
        viewport.SceneObject.AddBehaviour<RectClip>();
        viewport.SceneObject.AddBehaviour<Image>();
        var view = viewport.SceneObject.AddBehaviour<ScrollView>();
        // The content is 400 high in a viewport of 100, which leaves 300 to scroll.
        view.Content = _ui.Element("Content", viewport.Transform, new Vector2(200, 400));
        var labels = new Text[10];
        for (int i = 0; i < labels.Length; i++)
        {
            // The rows' texts give the column its height, so a new text lays it out again.
            var row = _ui.Element("Row " + i, column.Transform, Vector2.Zero);
            labels[i] = row.SceneObject.AddBehaviour<Text>();
            labels[i].Value = "Row " + i;
            row.SceneObject.AddBehaviour<Button>();
            _ui.Fill("Back", row.Transform).SceneObject.AddBehaviour<Image>().Type = ImageType.Filled;
        }
        // Markers over the world, which the passes put in depth order.
        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag }.AddBehaviour<Camera>();
        eye.Transform.Position = new Vector3(0, 0, -10);
        for (int i = 0; i < 3; i++)
        {
            var marker = new SceneObject("Marker " + i);
            // Depths alternate between 0 and 1, so the markers are not already in depth order when
            // the passes sort them.
            marker.Transform.Position = new Vector3(i, 0, i % 2);
            marker.AddBehaviour<WorldCanvas>();
            marker.AddBehaviour<RectTransform>().SizeDelta = new Vector2(20, 20);
            marker.AddBehaviour<Image>();
        }
        // The texts are made beforehand, so that switching between them in a round allocates no
        // string.
        var values = new[] { "One", "Two" };
        var list = new DrawList();
        // Warm every buffer: a relayout, a hover, a press, a drag and a wheel turn.
        for (int i = 0; i < 3; i++)
        {
            Round(i);
        }

        float height = column.Rect.Height;
        labels[0].Value = "One\nTwo";
        _ui.Frame();
        // Guards the measurement: if the column ignored its texts, zero bytes would only show that
        // no layout had run.
        Assert.True(column.Rect.Height > height, "the column does not follow its texts");

        long fewest = Allocations.FewestBytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                Round(i);
            }
        });

        Assert.Equal(0, fewest);

        void Round(int i)
        {
            labels[0].Value = values[i % 2];
            // The screen's centre is (270, 480), which lies over the column. Even rounds press
            // there and odd ones only hover, and the small shift in y makes the pointer move.
            _ui.Pointer(new Vector2(270, 480 + (i % 3)), i % 2 == 0);
            // The viewport's centre is 350 below the screen's, at y = 130. With i up to 19 the
            // pointer reaches at most 168, inside the viewport's upper edge at 180. The wheel
            // turns one way and then back.
            _ui.Pointer(new Vector2(270, 130 + (i * 2 % 40)), true, wheel: i % 2 == 0 ? 1 : -1);
            // The release ends the press and any drag, so the next round starts from a free
            // pointer.
            _ui.Pointer(new Vector2(270, 130), false);
            list.Clear();
            CanvasRenderer.Build(_ui.Runtime, list);
        }
    }
}
