using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.DevGui;
using Engine.Mathematics;

namespace Engine.Tests.DevGui;

public sealed class GuiLayoutTests : IDisposable
{
    private readonly GuiFixture _gui = new();

    public void Dispose() => _gui.Dispose();

    public static TheoryData<string, float, float> Matrices => new()
    {
        { "identity", 1f, 0f },
        { "scaled by 2", 2f, 0f },
        { "scaled by 1.5 and shifted right", 1.5f, 100f },
    };

    [Theory]
    [MemberData(nameof(Matrices))]
    public void Rows_go_left_to_right_columns_top_to_bottom_with_the_spacing_between_and_a_styled_column_padded_around_its_background(string name, float scale, float shift)
    {
        var skin = new GuiSkin
        {
            Spacing = 4f,
            Button = new GuiStyle { FixedWidth = 50f, FixedHeight = 20f, Padding = 0f },
            Label = new GuiStyle { FixedWidth = 30f, FixedHeight = 10f, Padding = 0f },
        };
        var panel = new GuiStyle { Padding = 6f, Background = new Color(0f, 0f, 0f, 0.5f) };
        _gui.Draw(gui =>
        {
            gui.Skin = skin;
            gui.Matrix = Matrix4x4.CreateScale(scale, scale, 1f) * Matrix4x4.CreateTranslation(shift, 0f, 0f);
            gui.Label("title");
            gui.BeginHorizontal();
            gui.Button("A");
            gui.Button("B");
            gui.EndHorizontal();
            gui.BeginVertical(panel);
            gui.Label("one");
            gui.Label("two");
            gui.EndVertical();
        });

        _gui.Step();

        // The first element sits at the screen's inset (4, 4); the row below the title, the column below the row.
        var expected = new List<Rect>
        {
            GuiFixture.Pixels(4, 4, 30, 10, scale, shift),
            GuiFixture.Pixels(4, 18, 50, 20, scale, shift),
            GuiFixture.Pixels(58, 18, 50, 20, scale, shift),
            GuiFixture.Pixels(10, 48, 30, 10, scale, shift),
            GuiFixture.Pixels(10, 62, 30, 10, scale, shift),
            GuiFixture.Pixels(4, 42, 42, 36, scale, shift),
        };
        Assert.True(expected.ToArray().AsSpan().SequenceEqual(_gui.Gui.CoveredRects), name + ": " + string.Join(", ", _gui.Gui.CoveredRects.ToArray()));
        // The column's background is drawn before its labels, under them.
        var commands = _gui.Gui.Commands;
        int background = -1;
        int one = -1;
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind == GuiCommandKind.Rectangle && commands[i].Rect == expected[5])
            {
                background = i;
            }
            if (commands[i].Text == "one")
            {
                one = i;
            }
        }
        Assert.InRange(background, 0, one - 1);
    }

    [Fact]
    public void A_label_as_wide_as_its_text_a_fixed_width_label_and_a_rect_label_outside_the_layout()
    {
        var style = new GuiStyle { Padding = 3f, FontSize = 14f };
        _gui.Draw(gui =>
        {
            gui.Label("Wide text", 0f, style);
            gui.Label("cut", 120f, style);
            gui.Label(new Rect(10f, 50f, 300f, 100f), "tip\nsecond line", style);
            gui.Label("after");
        });

        _gui.Step();

        var rects = _gui.Gui.CoveredRects;
        float textWidth = Engine.Fonts.TextLayout.Measure(Engine.Fonts.BuiltInFont.Font, "Wide text", 14f).X;
        Assert.Equal(textWidth + 6f, rects[0].Width, 3);
        Assert.Equal(120f, rects[1].Width);
        Assert.Equal(GuiFixture.Pixels(10, 50, 300, 100), rects[2]);
        // The rect label takes no room: the next label follows the fixed-width one.
        Assert.Equal(rects[1].Y - 4f, rects[3].Y + rects[3].Height, 3);
        var wrapped = FindText("tip\nsecond line");
        Assert.Equal(GuiCommandKind.WrappedText, wrapped.Kind);
        Assert.Equal(GuiFixture.Pixels(13, 53, 294, 94), wrapped.Rect);
    }

    [Fact]
    public void Unbalanced_groups_fail_inside_the_callback_and_the_next_callback_starts_afresh()
    {
        using var log = Engine.Logging.Log.Capture();
        _gui.Draw(gui => gui.EndVertical());
        _gui.Draw(gui =>
        {
            gui.BeginHorizontal();
            gui.EndVertical();
        });
        _gui.Draw(gui => gui.Label("fresh"));

        _gui.Step();

        Assert.Equal(2, log.Count(Engine.Logging.LogLevel.Exception));
        Assert.True(log.Contains("EndVertical without an open BeginVertical"));
        var last = _gui.Gui.CoveredRects[^1];
        Assert.Equal(4f, last.X);
        Assert.Equal(960f - 4f, last.Y + last.Height);
    }

    [Fact]
    public void The_operations_refuse_to_run_outside_a_gui_callback()
    {
        Assert.Throws<System.InvalidOperationException>(() => _gui.Gui.Button("outside"));
        Assert.Throws<System.InvalidOperationException>(() => _gui.Gui.BeginVertical());
    }

    private GuiCommand FindText(string text)
    {
        foreach (var command in _gui.Gui.Commands)
        {
            if (command.Text == text)
            {
                return command;
            }
        }
        Assert.Fail($"no text \"{text}\" drawn");
        return default;
    }
}
