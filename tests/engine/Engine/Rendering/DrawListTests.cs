/*
 * Checks what DrawList records, without a window: commands come back by index in the order they
 * were added, with their points, texture points and text read through the list itself. Other tests
 * cover rejected polygons, clip depth and clearing. The last one fills a list again and again to
 * show that clearing keeps the memory for the next frame's commands.
 */
using System;
using System.Numerics;
using Engine.Fonts;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// One shared instance, so that Assert.Same can tell whether a command holds this very picture.
    /// </summary>
    private static readonly Picture s_icon = new("pictures/icon.png");

    [Fact]
    public void Commands_keep_their_order_and_data_and_a_text_is_copied_when_added()
    {
        var list = new DrawList();
        char[] text = "Hi".ToCharArray();
        var turn = Matrix3x2.CreateRotation(0.5f, new Vector2(5, 5));

        list.AddRectangle(new Rect(1, 2, 3, 4), Color.White);
        list.PushClip(new Rect(0, 0, 100, 50));
        list.AddPicture(s_icon, new Rect(0, 0, 10, 10), turn, new Rect(0.5f, 0, 0.5f, 1), Color.Black);
        list.AddText(text, new Rect(0, 0, 100, 20), null, 20f, HorizontalTextAlignment.Center, VerticalTextAlignment.Top, Color.White);
        // Changes the caller's buffer after the add; the command must still read "Hi", so a caller
        // may reuse its buffer at once.
        text[0] = 'X';
        list.PopClip();
        list.AddPolygon(s_icon, [new(0, 0), new(10, 0), new(0, 10)], [new(0, 0), new(1, 0), new(0, 1)], Color.White, greyscale: true);
        list.AddDisc(new Vector2(50, 60), 8f, Color.Red);

        // A rectangle and a picture are both recorded as a Quad; what sets the plain rectangle
        // apart is its null Picture, checked below.
        Assert.Equal(
            new[] { DrawCommandKind.Quad, DrawCommandKind.PushClip, DrawCommandKind.Quad, DrawCommandKind.Text, DrawCommandKind.PopClip, DrawCommandKind.Polygon, DrawCommandKind.Disc },
            Kinds(list));
        Assert.Equal(new Rect(1, 2, 3, 4), list[0].Rect);
        Assert.Null(list[0].Picture);
        Assert.Equal(new Rect(0, 0, 100, 50), list[1].Rect);
        Assert.Same(s_icon, list[2].Picture);
        Assert.Equal(turn, list[2].Transform);
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 1), list[2].Uv);
        Assert.Equal("Hi", list.TextString(list[3]));
        // The text is laid out in the built-in font at 20 pixels, centred in its box, one pixel per unit.
        var layout = list[3].Layout!;
        Assert.Equal((20f, 100f, HorizontalTextAlignment.Center), (layout.Size, layout.Width, layout.HorizontalAlignment));
        Assert.Equal(2, layout.Glyphs.Length);
        Assert.Equal('H', layout.Glyphs[0].Codepoint);
        Assert.Equal((new Rect(0, 0, 100, 20), 1f), (list[3].Rect, list[3].PixelsPerUnit));
        Assert.Equal(0, list.ClipDepth);
        Assert.Equal([new(0, 0), new(10, 0), new(0, 10)], list.PointsOf(list[5]).ToArray());
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1)], list.UvsOf(list[5]).ToArray());
        Assert.True(list[5].Greyscale);
        // The command stores the disc's box. The size 8 is a diameter, so the box starts 4 before
        // the centre (50, 60) on each axis, at (46, 56).
        Assert.Equal(new Rect(46, 56, 8, 8), list[6].Rect);
    }

    [Fact]
    public void A_polygon_needs_three_corners_and_a_texture_point_for_each()
    {
        var list = new DrawList();
        Assert.Throws<ArgumentException>(() => list.AddPolygon(null, [new(0, 0), new(1, 0)], [new(0, 0), new(1, 0)], Color.White));
        Assert.Throws<ArgumentException>(() => list.AddPolygon(null, [new(0, 0), new(1, 0), new(0, 1)], [new(0, 0)], Color.White));
        // A refused polygon must leave nothing behind, neither a command nor a half-recorded one,
        // so the count is still 0 after both failures.
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Clips_must_be_popped_in_step_with_their_pushes()
    {
        var list = new DrawList();
        // A pop with no open clip throws at the call itself, so the mistake shows where it is made
        // and not later while painting.
        Assert.Throws<InvalidOperationException>(list.PopClip);
        list.PushClip(new Rect(0, 0, 1, 1));
        list.PushClip(new Rect(0, 0, 1, 1));
        list.PopClip();
        Assert.Equal(1, list.ClipDepth);
        // One clip is still open here, so this shows that clearing resets the depth as well as the
        // commands.
        list.Clear();
        Assert.Equal((0, 0), (list.Count, list.ClipDepth));
        Assert.Throws<ArgumentOutOfRangeException>(() => list[0]);
    }

    [Fact]
    public void A_cleared_list_reuses_its_buffers()
    {
        var list = new DrawList();
        // The first fill grows the buffers before anything is measured, so only allocations that
        // recur with each refill are counted.
        Fill(list);

        long fewest = Allocations.FewestBytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                list.Clear();
                Fill(list);
            }
        });

        Assert.Equal(0, fewest);
        // Each round clears before it fills, so only the last fill remains: 200 passes of three
        // commands.
        Assert.Equal(600, list.Count);
    }

    /// <summary>
    /// Mixes rectangles, texts and pictures so that the command and text buffers both grow; the
    /// text also brings its layout into the measurement.
    /// </summary>
    private static void Fill(DrawList list)
    {
        for (int i = 0; i < 200; i++)
        {
            list.AddRectangle(new Rect(i, 0, 1, 1), Color.White);
            list.AddText("a longer line of text, to grow the text buffer", new Rect(0, 0, 10, 10), null, 10f, HorizontalTextAlignment.Left, VerticalTextAlignment.Bottom, Color.White);
            list.AddPicture(s_icon, new Rect(0, 0, 1, 1), Color.White);
        }
    }

    private static DrawCommandKind[] Kinds(DrawList list)
    {
        var kinds = new DrawCommandKind[list.Count];
        for (int i = 0; i < kinds.Length; i++)
        {
            kinds[i] = list[i].Kind;
        }
        return kinds;
    }
}
