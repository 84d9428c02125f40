/*
 * Gives several screen canvases the same sort order and checks which comes out on top, once by the
 * object that hears a press and once by the order of the draw list. CanvasFixture supplies the
 * canvases, the pointer and the drawing, and a new one is made for each case and disposed after
 * it. In the drawing test each canvas is known by the width of its one image, which Widths reads
 * back from the list.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Canvas;

namespace Engine.Tests.Canvas;

/// <summary>Which of the screen canvases of one sort order is on top: the one enabled last.</summary>
public sealed class CanvasOrderTests : IDisposable
{
    private readonly CanvasFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(false, "Second")]
    [InlineData(true, "First")]
    public void Of_two_canvases_with_one_sort_order_the_one_enabled_last_takes_the_press(bool reenableFirst, string expected)
    {
        var first = _ui.Canvas("FirstCanvas", sortOrder: 1);
        var second = _ui.Canvas("SecondCanvas", sortOrder: 1);
        _ui.Target("First", first.Transform, new Vector2(100, 100));
        _ui.Target("Second", second.Transform, new Vector2(100, 100));
        // Switching the first canvas off and on makes its enabling the later one, though it was
        // created earlier.
        if (reenableFirst)
        {
            first.Enabled = false;
            first.Enabled = true;
        }

        // Both targets are centred on this point, so only the canvas order decides who hears the
        // press.
        _ui.Pointer(new Vector2(270, 480), true);

        Assert.Equal([expected + ":Down"], _ui.Heard.Where(h => h.EndsWith(":Down", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("every third")]
    [InlineData("a run at the front")]
    [InlineData("a run in the middle and the last")]
    public void Canvases_of_one_sort_order_draw_in_enable_order_after_many_come_and_go(string pattern)
    {
        const int count = 40;
        var canvases = new ScreenCanvas[count];
        for (int i = 0; i < count; i++)
        {
            canvases[i] = _ui.Canvas("Canvas " + i, sortOrder: 2, raycaster: false);
            // The width i + 1 names the canvas: canvas 0 draws a quad 1 wide, canvas 39 one 40
            // wide.
            _ui.Element("Mark " + i, canvases[i].Transform, new Vector2(i + 1, 1)).SceneObject.AddBehaviour<Image>();
        }
        Func<int, bool> off = pattern switch
        {
            "every third" => i => i % 3 == 0,
            "a run at the front" => i => i < 18,
            _ => i => (i >= 10 && i < 25) || i == count - 1,
        };
        var expected = new List<float>();
        var reenabled = new List<float>();
        for (int i = 0; i < count; i++)
        {
            if (off(i))
            {
                canvases[i].Enabled = false;
                reenabled.Add(i + 1);
            }
            else
            {
                expected.Add(i + 1);
            }
        }
        Assert.Equal(expected, Widths(_ui.Draw()));

        // Back on, they come after every canvas that stayed on, in the order they were turned back on.
        reenabled.Reverse();
        foreach (var width in reenabled)
        {
            // Width 18 stands for canvas 17, hence the minus one. With the front run, canvases 17
            // down to 0 come back in that order.
            canvases[(int)width - 1].Enabled = true;
        }
        expected.AddRange(reenabled);
        Assert.Equal(expected, Widths(_ui.Draw()));
    }

    private static List<float> Widths(global::Engine.Rendering.DrawList list)
    {
        var widths = new List<float>();
        for (int i = 0; i < list.Count; i++)
        {
            widths.Add(list[i].Rect.Width);
        }
        return widths;
    }
}
