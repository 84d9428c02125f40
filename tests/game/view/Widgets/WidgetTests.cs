/*
 * Builds each widget on the canvas of a UiFixture, sets its values in code and checks what it
 * would show: label, fill, width, scale or picture. The bar is tested right after its call, while
 * the dots and the physical square need frames to pass before their result can be read. The helper
 * Bar makes the progress bar for both of its modes, with the sizes that the expected widths are
 * worked out from.
 */
using System;
using System.Linq;
using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;

namespace Korvane.Tests.View.Widgets;

/// <summary>The reusable widgets: the progress bar, the dot row, the two-picture button and the square of physical size.</summary>
public sealed class WidgetTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The label cuts off decimals, so 12.7 reads "12", or "10" when clamped to the maximum. The
    /// fill is clamped in each case: -3 of 10 gives 0 although the label says "-3", and a maximum
    /// of 0 gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(12.7f, 10f, true, "10/10", 1f)]
    [InlineData(12.7f, 10f, false, "12/10", 1f)]
    [InlineData(2.5f, 10f, false, "2/10", 0.25f)]
    [InlineData(-3f, 10f, false, "-3/10", 0f)]
    [InlineData(3f, 0f, false, "3/0", 0f)]
    [InlineData(0f, 0f, true, "0/0", 0f)]
    public void The_bar_fills_by_the_share_clamped_and_its_label_shows_whole_numbers(float current, float max, bool clamp, string label, float fill)
    {
        var bar = Bar(ProgressBarWidget.Mode.FillImage);
        bar.clampCurrentValueInLabel = clamp;

        bar.SetProgress(current, max, updateLabel: true);

        Assert.Equal(label, bar.label!.Value);
        Assert.Equal(fill, bar.bar!.FillAmount, 4);
    }

    /// <summary>
    /// The width is the clamped share of 300, but at least 20: 5 of 10 gives 150, and 0.1 of 10
    /// would give 3 and is raised to 20. An empty bar either hides or stays at 20, and a maximum of
    /// 0 counts as empty.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, false, 0f)]
    [InlineData(0f, 10f, false, true, 20f)]
    [InlineData(0.1f, 10f, true, true, 20f)]
    [InlineData(5f, 10f, true, true, 150f)]
    [InlineData(20f, 10f, true, true, 300f)]
    [InlineData(5f, 0f, true, false, 0f)]
    public void The_bar_by_width_hides_when_empty_if_asked_and_never_gets_narrower_than_its_minimum(float current, float max, bool hide, bool shown, float width)
    {
        var bar = Bar(ProgressBarWidget.Mode.ChangeWidth);
        bar.hideBarIfZero = hide;
        var rect = bar.bar!.GetBehaviour<RectTransform>()!;

        bar.SetProgress(current, max, updateLabel: false);

        Assert.Equal(shown, bar.bar.Enabled);
        // A hidden bar's width is left unchecked, so the 0 in those rows is only a filler.
        if (shown)
        {
            Assert.Equal(width, rect.Rect.Width, 3);
            Assert.Equal(30f, rect.Rect.Height, 3);
        }
    }

    [Fact]
    public void Dots_are_made_only_when_more_are_asked_for_and_one_is_marked_at_a_time()
    {
        var template = new SceneObject("Dot");
        // The template is inactive, so the dots made from it have to be switched on by the list.
        template.SetActive(false);
        template.Transform.SetParent(_ui.Canvas.Transform);
        var inside = new SceneObject("Inside");
        inside.Transform.SetParent(template.Transform);
        template.AddBehaviour<ElementDotWidget>().insideDot = inside.Transform;
        var list = _ui.Build("Dots", _ui.Canvas.Transform, o => o.AddBehaviour<ElementDotListWidget>().dotPrefab = template.GetBehaviour<ElementDotWidget>())
            .GetBehaviour<ElementDotListWidget>()!;

        list.SpawnDots(3);
        // Asking for fewer keeps all three dots and switches the surplus off, so a later request
        // can use them again.
        list.SpawnDots(1);
        Assert.Equal(3, list.Dots.Count);
        Assert.Equal([true, false, false], list.Dots.Select(d => d.SceneObject.ActiveSelf));

        list.SpawnDots(4);
        list.Set(2);
        // 12 frames of 0.05 give 0.6 seconds, time for the inner dots to reach their final scale.
        for (var i = 0; i < 12; i++)
        {
            _ui.Frame(0.05);
        }

        Assert.Equal(4, list.Dots.Count);
        Assert.All(list.Dots, d => Assert.Same(list.Transform, d.Transform.Parent));
        Assert.Equal([false, false, true, false], list.Dots.Select(d => d.State));
        Assert.Equal([0f, 0f, 1f, 0f], list.Dots.Select(d => MathF.Round(d.insideDot!.LocalScale.X, 3)));
    }

    /// <summary>
    /// The square is 2.54 centimetres wide, which is one inch, so its edge is the density divided
    /// by the canvas scale: 400 / 2 = 200. A density of 0 is replaced by 326.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 326f)]
    [InlineData(96f, 1f, 96f)]
    [InlineData(400f, 2f, 200f)]
    public void The_physical_square_takes_its_edge_from_the_screen_density_or_326_and_the_canvas_scale(float dpi, float scaleFactor, float edge)
    {
        Screen.SetDpi(_ui.Loop.Runtime, dpi);
        _ui.Canvas.GetBehaviour<ScreenCanvas>()!.ScaleFactor = scaleFactor;
        var square = _ui.Build("Square", _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>();
            o.AddBehaviour<ConstRectPhysicalSize>().widthInCentimeters = 2.54f;
        });

        _ui.Frame();

        var rect = square.GetBehaviour<RectTransform>()!.Rect;
        Assert.Equal(edge, rect.Width, 2);
        Assert.Equal(edge, rect.Height, 2);
    }

    /// <summary>
    /// The value 7 is none of the named types, so the picture set beforehand must stay.
    /// </summary>
    [Theory]
    [InlineData(MultipleSpriteButton.SpriteType.Normal, "normal")]
    [InlineData(MultipleSpriteButton.SpriteType.Disabled, "disabled")]
    [InlineData((MultipleSpriteButton.SpriteType)7, "before")]
    public void The_two_picture_button_shows_the_picture_of_its_type_and_ignores_any_other_value(MultipleSpriteButton.SpriteType type, string shown)
    {
        var button = _ui.Build("Button", _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>();
            o.AddBehaviour<Image>().Sprite = new Sprite { Id = "before" };
            var sprites = o.AddBehaviour<MultipleSpriteButton>();
            sprites.normal = new Sprite { Id = "normal" };
            sprites.disabled = new Sprite { Id = "disabled" };
        });

        button.GetBehaviour<MultipleSpriteButton>()!.SetSprite(type);

        Assert.Equal(shown, button.GetBehaviour<Image>()!.Sprite!.Id);
    }

    /// <summary>
    /// Builds a bar with a fill of 100 by 30 and a label, both children of the widget's object. The
    /// minimum of 20 and maximum of 300 are what the rows of the width test count on, so changing
    /// them means changing those rows.
    /// </summary>
    private ProgressBarWidget Bar(ProgressBarWidget.Mode mode) =>
        _ui.Build("Progress", _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>();
            var fill = new SceneObject("Fill");
            fill.Transform.SetParent(o.Transform, false);
            var rect = fill.AddBehaviour<RectTransform>();
            rect.SizeDelta = new System.Numerics.Vector2(100, 30);
            var image = fill.AddBehaviour<Image>();
            var labelObject = new SceneObject("Label");
            labelObject.Transform.SetParent(o.Transform, false);
            labelObject.AddBehaviour<RectTransform>();
            var bar = o.AddBehaviour<ProgressBarWidget>();
            bar.bar = image;
            bar.label = labelObject.AddBehaviour<Text>();
            bar.mode = mode;
            bar.minWidth = 20f;
            bar.maxWidth = 300f;
        }).GetBehaviour<ProgressBarWidget>()!;
}
