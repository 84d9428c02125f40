using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class DrawListTests
{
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
        list.AddText(text, new Rect(0, 0, 100, 20), new Vector2(0.5f, 1f), 20f, 2f, Color.White);
        text[0] = 'X';
        list.PopClip();

        Assert.Equal(
            new[] { DrawCommandKind.Quad, DrawCommandKind.PushClip, DrawCommandKind.Quad, DrawCommandKind.Text, DrawCommandKind.PopClip },
            Kinds(list));
        Assert.Equal(new Rect(1, 2, 3, 4), list[0].Rect);
        Assert.Null(list[0].Picture);
        Assert.Equal(new Rect(0, 0, 100, 50), list[1].Rect);
        Assert.Same(s_icon, list[2].Picture);
        Assert.Equal(turn, list[2].Transform);
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 1), list[2].Uv);
        Assert.Equal("Hi", list.TextString(list[3]));
        Assert.Equal((20f, 2f, new Vector2(0.5f, 1f)), (list[3].FontSize, list[3].Spacing, list[3].Align));
        Assert.Equal(0, list.ClipDepth);
    }

    [Fact]
    public void Clips_must_be_popped_in_step_with_their_pushes()
    {
        var list = new DrawList();
        Assert.Throws<InvalidOperationException>(list.PopClip);
        list.PushClip(new Rect(0, 0, 1, 1));
        list.PushClip(new Rect(0, 0, 1, 1));
        list.PopClip();
        Assert.Equal(1, list.ClipDepth);
        list.Clear();
        Assert.Equal((0, 0), (list.Count, list.ClipDepth));
        Assert.Throws<ArgumentOutOfRangeException>(() => list[0]);
    }

    [Fact]
    public void A_cleared_list_reuses_its_buffers()
    {
        var list = new DrawList();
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
        Assert.Equal(600, list.Count);
    }

    private static void Fill(DrawList list)
    {
        for (int i = 0; i < 200; i++)
        {
            list.AddRectangle(new Rect(i, 0, 1, 1), Color.White);
            list.AddText("a longer line of text, to grow the text buffer", new Rect(0, 0, 10, 10), Vector2.Zero, 10f, 1f, Color.White);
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
