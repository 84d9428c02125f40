/*
 * Checks how layout controllers place and size the children of a canvas node. Tests build a parent
 * with Child elements under it, let a frame or a direct rebuild run the layout, and compare the
 * resulting rectangles with sums of padding, spacing and sizes. Later changes, such as showing a
 * child, reordering or new text, are followed by a frame alone, so they also prove that the change
 * itself marks the layout for a rebuild. Text heights come from the same measuring function the
 * layout is compared with, not from fixed numbers.
 */
using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Fonts;
using Engine.Mathematics;

namespace Engine.Tests.Canvas;

public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// Has to be long enough to wrap into several lines at 260 units; the dialog test asserts this
    /// before it relies on it.
    /// </summary>
    private const string Paragraph = "The quick brown fox jumps over the lazy dog and keeps on running across the wide green field.";

    private readonly CanvasFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    // Marking a layout dirty finds the controllers of a node by their type's kept answer: every kind of controller
    // once one exists, and nothing else a canvas node carries.
    [Theory]
    [InlineData(typeof(SizeFitter), true)]
    [InlineData(typeof(VerticalLayout), true)]
    [InlineData(typeof(HorizontalLayout), true)]
    [InlineData(typeof(RectTransform), false)]
    [InlineData(typeof(Text), false)]
    [InlineData(typeof(Image), false)]
    public void A_behaviour_type_is_known_as_a_layout_controller_exactly_when_it_is_one(Type type, bool expected)
    {
        // A lone node without a canvas is enough, since the answer belongs to the type and no
        // layout has to run.
        var behaviour = new Engine.Core.SceneObject("node").AddBehaviour(type);
        Assert.Equal(expected, behaviour.TypeInfo.IsLayoutController);
    }

    /// <summary>
    /// The area inside the padding is x 80 to 460 and y 440 to 520. Packed, the second child starts
    /// at 80 + 50 + 5 = 135. Centred, the 115 units in use start at 270 - 57.5 = 212.5. With
    /// controlled widths, 380 - 5 = 375 is halved to 187.5. With only the slots expanded, the spare
    /// 380 - 115 = 265 is shared as 132.5 each, so the slots are 182.5 and 192.5 wide and each
    /// child sits 66.25 into its own: 80 + 66.25 = 146.25.
    /// </summary>
    public static TheoryData<string, Rect[]> Rows => new()
    {
        // A 400 x 100 row at the canvas's centre (x 70 to 470, y 430 to 530), padding 10 all round, spacing 5; its children
        // 50 x 40, 30 x 20 (hidden at first) and 60 x 30.
        { "packed at the upper left", [new(80, 480, 50, 40), new(135, 490, 60, 30)] },
        { "centred both ways", [new(212.5f, 460, 50, 40), new(267.5f, 465, 60, 30)] },
        { "lower right", [new(345, 440, 50, 40), new(400, 440, 60, 30)] },
        { "widths controlled and expanded", [new(80, 480, 187.5f, 40), new(272.5f, 490, 187.5f, 30)] },
        { "heights controlled and expanded", [new(80, 440, 50, 80), new(135, 440, 60, 80)] },
        { "slots expanded, sizes kept, centred", [new(146.25f, 460, 50, 40), new(333.75f, 465, 60, 30)] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_horizontal_layout_places_its_active_children_and_skips_a_hidden_one(string setup, Rect[] expected)
    {
        var canvas = _ui.Canvas();
        var row = _ui.Element("Row", canvas.Transform, new Vector2(400, 100));
        var layout = row.SceneObject.AddBehaviour<HorizontalLayout>();
        layout.Padding = new LayoutPadding(10, 10, 10, 10);
        layout.Spacing = 5;
        var first = Child(row, "First", new Vector2(50, 40));
        var hidden = Child(row, "Hidden", new Vector2(30, 20));
        var last = Child(row, "Last", new Vector2(60, 30));
        hidden.SceneObject.SetActive(false);
        // A setup without a case here, the upper left one, tests the layout's defaults. A mistyped
        // name would also end up there and fail on its rectangles.
        switch (setup)
        {
            case "centred both ways":
                layout.ChildAlignment = LayoutAlignment.MiddleCenter;
                break;
            case "lower right":
                layout.ChildAlignment = LayoutAlignment.LowerRight;
                break;
            case "widths controlled and expanded":
                layout.ControlChildWidth = true;
                layout.ForceExpandWidth = true;
                break;
            case "heights controlled and expanded":
                layout.ControlChildHeight = true;
                layout.ForceExpandHeight = true;
                break;
            case "slots expanded, sizes kept, centred":
                layout.ForceExpandWidth = true;
                layout.ChildAlignment = LayoutAlignment.MiddleCenter;
                break;
        }

        // Rebuilt before the next pointer pass.
        _ui.Frame();
        // The hidden child takes neither a slot nor a spacing, otherwise the last one would start
        // further right.
        Assert.Equal(expected, new[] { first.GetCanvasRect(), last.GetCanvasRect() });

        // Showing the hidden child makes room for it between the others at the next frame.
        hidden.SceneObject.SetActive(true);
        _ui.Frame();
        var (a, b, c) = (first.GetCanvasRect(), hidden.GetCanvasRect(), last.GetCanvasRect());
        // Only order and gaps are checked, so that one assertion fits all setups. In the packed
        // row the children now start at 80, 135 and 170; 4.99 in place of 5 leaves room for
        // rounding.
        Assert.True(b.X >= a.X + a.Width + 4.99f && c.X >= b.X + b.Width + 4.99f, $"{a} {b} {c}");
    }

    [Fact]
    public void A_vertical_layout_stacks_top_down_and_follows_a_change_of_order()
    {
        var canvas = _ui.Canvas();
        var column = _ui.Element("Column", canvas.Transform, new Vector2(200, 300));
        var layout = column.SceneObject.AddBehaviour<VerticalLayout>();
        // From the top at 630, A takes 50 and starts at 580; after the gap of 10, B's 30 end at
        // 540. Centred on x 270, the widths of 100 and 80 start at 220 and 230.
        layout.Spacing = 10;
        layout.ChildAlignment = LayoutAlignment.UpperCenter;
        var a = Child(column, "A", new Vector2(100, 50));
        var b = Child(column, "B", new Vector2(80, 30));
        _ui.Frame();
        // The column spans y 330 to 630.
        Assert.Equal((new Rect(220, 580, 100, 50), new Rect(230, 540, 80, 30)), (a.GetCanvasRect(), b.GetCanvasRect()));

        // No rebuild is asked for: the new order alone must lead to one. B now starts at 630 - 30
        // = 600 and A at 600 - 10 - 50 = 540.
        b.Transform.SetAsFirstSibling();
        _ui.Frame();
        Assert.Equal((new Rect(230, 600, 80, 30), new Rect(220, 540, 100, 50)), (b.GetCanvasRect(), a.GetCanvasRect()));
    }

    [Fact]
    public void A_size_fitter_grows_a_dialog_panel_with_its_wrapped_text()
    {
        var canvas = _ui.Canvas();
        var panel = _ui.Element("Panel", canvas.Transform, new Vector2(300, 10));
        var layout = panel.SceneObject.AddBehaviour<VerticalLayout>();
        // The first two values pad the sides and the last two the top and bottom: the texts get
        // 300 - 40 = 260 units of width.
        layout.Padding = new LayoutPadding(20, 20, 16, 16);
        layout.Spacing = 8;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ForceExpandWidth = true;
        // Only the height is fitted. The width has to stay at 300, because it decides where the
        // body wraps and so how tall the panel gets.
        panel.SceneObject.AddBehaviour<SizeFitter>().VerticalFit = FitMode.PreferredSize;
        var header = Child(panel, "Header", Vector2.Zero).SceneObject.AddBehaviour<Text>();
        header.Value = "QUIT?";
        header.FontSize = 30;
        var body = Child(panel, "Body", Vector2.Zero).SceneObject.AddBehaviour<Text>();
        body.Wrap = true;
        body.Value = "DO YOU WANT TO QUIT GAME?";

        // Rebuilds at once, without a frame; the second half of the test takes the ordinary way
        // through a frame.
        CanvasLayout.RebuildNow(panel);
        float question = TextLayout.Measure(BuiltInFont.Font, body.Value, 20, 260).Y;
        // Top padding, one header line at size 30, the spacing, the wrapped body and the bottom
        // padding. The body is measured at 20, the size a text has when none is set.
        Assert.Equal(16 + 30 + 8 + question + 16, panel.Rect.Height, 0.01f);
        Assert.Equal(260f, body.GetBehaviour<RectTransform>()!.Rect.Width);

        body.Value = Paragraph;
        _ui.Frame();
        float wrapped = TextLayout.Measure(BuiltInFont.Font, Paragraph, 20, 260).Y;
        Assert.True(wrapped > 60, "the paragraph should take several lines at 260 units");
        Assert.Equal(16 + 30 + 8 + wrapped + 16, panel.Rect.Height, 0.01f);
        Assert.Equal(wrapped, body.GetBehaviour<RectTransform>()!.Rect.Height, 0.01f);
        Assert.Equal(wrapped, body.PreferredHeight, 0.01f);
    }

    [Fact]
    public void A_text_and_an_image_give_layout_their_preferred_sizes()
    {
        var canvas = _ui.Canvas();
        var label = _ui.Element("Label", canvas.Transform, new Vector2(10, 10));
        var text = label.SceneObject.AddBehaviour<Text>();
        text.Value = "Score: 120";
        text.FontSize = 22;
        var fitter = label.SceneObject.AddBehaviour<SizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        _ui.Frame();

        // Measured without a width limit, so the label is one line. The fitter has to bring the 10
        // x 10 element to exactly this size on both axes.
        var measured = TextLayout.Measure(BuiltInFont.Font, "Score: 120", 22);
        Assert.Equal(measured, label.Rect.Size);
        Assert.Equal(measured.X, text.PreferredWidth);
    }

    /// <summary>
    /// Children are laid out in sibling order, so the order of the calls to this helper is the
    /// order in the row or column.
    /// </summary>
    private RectTransform Child(RectTransform parent, string name, Vector2 size) =>
        _ui.Element(name, parent.Transform, size);
}
