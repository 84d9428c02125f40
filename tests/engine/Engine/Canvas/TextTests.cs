/*
 * Checks how a Text behaviour turns its string, box and canvas scale into the layout that is
 * drawn. The tests put a Text on a fixture element, set its properties, and read the first command
 * returned by Draw, whose Layout holds lines, glyphs and measures. They cover wrapping and
 * alignment, letter sizes rounded to whole pixels, the element's rotation and scale, and the reuse
 * of a layout while nothing it depends on has changed.
 */
using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Fonts;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Canvas;

public sealed class TextTests : IDisposable
{
    private readonly CanvasFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Splits each combined alignment into its horizontal and vertical part. The five rows use
    /// every value of both parts at least once.
    /// </summary>
    public static TheoryData<TextAlignment, HorizontalTextAlignment, VerticalTextAlignment> Alignments => new()
    {
        { TextAlignment.UpperLeft, HorizontalTextAlignment.Left, VerticalTextAlignment.Top },
        { TextAlignment.MiddleCenter, HorizontalTextAlignment.Center, VerticalTextAlignment.Middle },
        { TextAlignment.LowerRight, HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom },
        { TextAlignment.MiddleLeft, HorizontalTextAlignment.Left, VerticalTextAlignment.Middle },
        { TextAlignment.UpperRight, HorizontalTextAlignment.Right, VerticalTextAlignment.Top },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Wrapped_text_breaks_at_the_rectangles_width_and_sits_by_its_alignment(TextAlignment alignment, HorizontalTextAlignment across, VerticalTextAlignment upDown)
    {
        var canvas = _ui.Canvas();
        var text = _ui.Element("Label", canvas.Transform, new Vector2(200, 200)).SceneObject.AddBehaviour<Text>();
        text.Value = "a few words that need more than one line";
        text.Wrap = true;
        text.Alignment = alignment;

        var command = _ui.Draw()[0];
        var layout = command.Layout!;
        Assert.Equal((across, upDown), (layout.HorizontalAlignment, layout.VerticalAlignment));
        // Without a second line, the width and alignment checks below would say nothing about
        // wrapping.
        Assert.True(layout.Lines.Length >= 2);
        foreach (var line in layout.Lines)
        {
            Assert.True(line.Width <= 200.001f);
            float expectedX = across switch
            {
                HorizontalTextAlignment.Left => 0f,
                HorizontalTextAlignment.Center => (200 - line.Width) / 2,
                _ => 200 - line.Width,
            };
            Assert.Equal(expectedX, line.X, 0.001f);
        }
        float top = layout.Lines[0].Y;
        // Y is measured downwards from the top of the box, so text set at the bottom starts at 200
        // less its full height.
        float expectedTop = upDown switch
        {
            VerticalTextAlignment.Top => 0f,
            VerticalTextAlignment.Middle => (200 - layout.TextHeight) / 2,
            _ => 200 - layout.TextHeight,
        };
        Assert.Equal(expectedTop, top, 0.001f);
        // The measure layout uses is the drawn one.
        Assert.Equal(layout.TextHeight, text.PreferredHeight, 0.001f);
    }

    [Fact]
    public void Text_is_laid_out_at_the_whole_pixel_size_of_its_letters_on_the_screen()
    {
        // The scale of 1.125 checked below equals 1080 / 960, so on this wide screen it is the
        // height that sets it.
        Screen.SetSize(_ui.Runtime, 1920, 1080);
        var canvas = _ui.Canvas();
        var text = _ui.Element("Label", canvas.Transform, new Vector2(300, 50)).SceneObject.AddBehaviour<Text>();
        text.Value = "Level 3";
        text.FontSize = 30;
        _ui.Frame();

        var command = _ui.Draw()[0];
        // 30 units at the scale 1.125 are 33.75 pixels: drawn from the 34-pixel atlas, laid out at 34 / 1.125 units.
        Assert.Equal(1.125f, command.PixelsPerUnit);
        Assert.Equal(34f / 1.125f, command.Layout!.Size, 0.0001f);
        // The preferred width is measured at the rounded size of about 30.22 units and not at the
        // requested 30, so a box fitted to it is wide enough for the letters drawn.
        Assert.Equal(TextLayout.Measure(BuiltInFont.Font, "Level 3", 34f / 1.125f).X, text.PreferredWidth, 0.0001f);
    }

    [Fact]
    public void A_text_follows_its_elements_turn_and_scale_and_is_not_a_pointer_target_unless_asked()
    {
        var canvas = _ui.Canvas();
        var rect = _ui.Element("Label", canvas.Transform, new Vector2(100, 40));
        var text = rect.SceneObject.AddBehaviour<Text>();
        text.Value = "Turned";
        rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6);
        rect.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);

        var command = _ui.Draw()[0];
        // TransformNormal leaves out the translation, so the result holds only turn and scale: its
        // length is the scale of 1.5 and its angle the turn of PI / 6, or 30 degrees.
        var x = Vector2.TransformNormal(Vector2.UnitX, command.Transform);
        Assert.Equal(1.5f, x.Length(), 0.0001f);
        Assert.Equal(30f, MathF.Atan2(x.Y, x.X) * 180f / MathF.PI, 0.001f);
        // Read before anything is assigned, so this fixes the default as off.
        Assert.False(text.HitTarget);
        text.HitTarget = true;
        Assert.True(text.HitTarget);
    }

    [Fact]
    public void A_text_lays_out_again_only_when_what_it_shows_or_its_box_changes()
    {
        var canvas = _ui.Canvas();
        var rect = _ui.Element("Label", canvas.Transform, new Vector2(100, 40));
        var text = rect.SceneObject.AddBehaviour<Text>();
        text.Value = "60 FPS";
        var layout = _ui.Draw()[0].Layout!;
        // Compares references, not contents: a second draw with nothing changed must hand back the
        // same layout object.
        Assert.Same(layout, _ui.Draw()[0].Layout);
        // The space counts as a glyph, so "60 FPS" has six and "120 FPS" seven.
        Assert.Equal(6, layout.Glyphs.Length);

        text.Value = "120 FPS";
        Assert.Equal(7, _ui.Draw()[0].Layout!.Glyphs.Length);
        rect.SizeDelta = new Vector2(300, 40);
        // Width is that of the box and not of the letters, so it shows that the new size reached
        // the layout although the text stayed the same.
        Assert.Equal(300f, _ui.Draw()[0].Layout!.Width);
    }
}
