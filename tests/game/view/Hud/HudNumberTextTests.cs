using System.Collections.Generic;
using System.Globalization;
using Engine.Canvas;
using Engine.Core;
using Korvane.Common;
using Tests.Support;

namespace Korvane.Tests.View.Hud;

/// <summary>
/// The texts of the HUD's changing numbers: the same texts the plain formatting writes, whatever the cache held
/// before, and no new string for a number shown again once the labels have warmed up.
/// </summary>
public sealed class HudNumberTextTests : System.IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(null, 0)]
    [InlineData(null, 7)]
    [InlineData(null, -12)]
    [InlineData(null, 1024)]
    [InlineData(null, int.MaxValue)]
    [InlineData(null, int.MinValue)]
    [InlineData("Score: {0}", 1234567)]
    [InlineData("+{0}", 5)]
    [InlineData("{0}%", 100)]
    [InlineData("Stage {0}", -1)]
    public void A_number_s_text_is_what_plain_formatting_writes_also_after_a_number_of_the_same_slot_or_another_format(string? format, int value)
    {
        string expected = format is null ? value.ToString(CultureInfo.InvariantCulture) : string.Format(CultureInfo.InvariantCulture, format, value);
        Assert.Equal(expected, NumberTexts.Formatted(format, value));

        // Numbers 1024 apart share a slot; a format with the same content in another string is a format of its own,
        // and more formats than the cache keeps at once take over its tables in turn.
        NumberTexts.Formatted(format, unchecked(value + 1024));
        for (int other = 0; other < 10; other++)
        {
            NumberTexts.Formatted((format ?? "{0}") + new string('!', other + 1), value);
        }

        NumberTexts.Of(value);
        Assert.Equal(expected, NumberTexts.Formatted(format, value));
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), NumberTexts.Of(value));
    }

    [Fact]
    public void Score_level_and_health_share_labels_make_no_string_for_numbers_shown_before()
    {
        var score = Label<EnemiesKilledLabel>();
        var level = Label<PlayerLevelLabel>();
        var bar = Label<PlayerHealthBar>();
        bar.percentageLabel = bar.GetBehaviour<Text>();
        var scoreText = score.GetBehaviour<Text>()!;
        var listener = _ui.Contexts.game.CreateEntity();
        var car = _ui.Loop.Game.playerEntity!;
        void ShowAll()
        {
            for (int value = 0; value <= 300; value++)
            {
                score.OnAnyEnemiesKilled(listener, value);
                level.OnLevel(car, value);
                bar.SetLabel((value % 101) / 100f);
            }
        }

        ShowAll();
        Assert.Equal("Score: 300", scoreText.Value);
        Assert.Equal("300", level.GetBehaviour<Text>()!.Value);
        Assert.Equal("98%", bar.percentageLabel!.Value);
        Assert.Equal(0, Allocations.FewestBytes(ShowAll));
    }

    [Fact]
    public void A_floating_gain_gives_back_its_copy_through_one_delegate_per_pool_and_copy()
    {
        var pool = new ObjectPoolManager("test");
        var first = _ui.Build("First", _ui.Canvas.Transform, o => { o.AddBehaviour<RectTransform>(); o.AddBehaviour<Text>(); o.AddBehaviour<DisplayFloatingValueBehaviour>(); });
        var second = _ui.Build("Second", _ui.Canvas.Transform, o => { o.AddBehaviour<RectTransform>(); o.AddBehaviour<Text>(); o.AddBehaviour<DisplayFloatingValueBehaviour>(); });
        var view = first.GetBehaviour<DisplayFloatingValueBehaviour>()!;

        var giveBack = view.ReturnTo(pool, first);
        Assert.Same(giveBack, view.ReturnTo(pool, first));
        Assert.NotSame(giveBack, view.ReturnTo(pool, second));
        Assert.NotSame(view.ReturnTo(pool, second), view.ReturnTo(new ObjectPoolManager("other"), second));
    }

    private T Label<T>()
        where T : Behaviour, new() =>
        _ui.Build(typeof(T).Name, _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>();
            o.AddBehaviour<Text>();
            o.AddBehaviour<T>();
        }).GetBehaviour<T>()!;
}
