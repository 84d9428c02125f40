/*
 * Compares the cached number texts with plain invariant formatting, checks that warmed-up HUD
 * labels allocate nothing, and checks the callbacks through which pooled views go back to their
 * pool. The first test drives NumberTexts alone and disturbs its cache between two reads of the
 * same number. The others build behaviours on the canvas of a UiFixture, and call the labels' own
 * methods directly instead of stepping the game. RecordingPool notes, in order, what was given
 * back to it.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.Canvas;
using Engine.Core;
using Engine.Scenes;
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
        // A null format means the bare number. The invariant culture keeps signs and digits
        // independent of the machine's settings.
        string expected = format is null ? value.ToString(CultureInfo.InvariantCulture) : string.Format(CultureInfo.InvariantCulture, format, value);
        Assert.Equal(expected, NumberTexts.Formatted(format, value));

        // Numbers 1024 apart share a slot; a format with the same content in another string is a format of its own,
        // and more formats than the cache keeps at once take over its tables in turn.
        NumberTexts.Formatted(format, unchecked(value + 1024));
        for (int other = 0; other < 10; other++)
        {
            // With "+{0}" and 5 these calls write "+5!", "+5!!" and so on. Each pass builds a new
            // string object, so no pass can meet a format the cache already knows.
            NumberTexts.Formatted((format ?? "{0}") + new string('!', other + 1), value);
        }

        // Reading the bare text just before the formatted one would expose a cache that mixed the
        // two up, such as "5" coming back for "+5".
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
        // Label adds components but wires no fields, so the bar is pointed at the text on its own
        // object before SetLabel runs.
        bar.percentageLabel = bar.GetBehaviour<Text>();
        var scoreText = score.GetBehaviour<Text>()!;
        var listener = _ui.Contexts.game.CreateEntity();
        var car = _ui.Loop.Game.playerEntity!;
        // Calls the listeners directly, so the measurement below covers the labels' work and not
        // that of a game step.
        void ShowAll()
        {
            for (int value = 0; value <= 300; value++)
            {
                score.OnAnyEnemiesKilled(listener, value);
                level.OnLevel(car, value);
                // The remainder runs through 0 to 100 and starts again, so the bar gets shares
                // from 0 to 1. The last value, 300, leaves 98, hence the "98%" expected below.
                bar.SetLabel((value % 101) / 100f);
            }
        }

        // The first pass makes the strings. Without it the measured pass would have to create them
        // and could not come out at zero bytes.
        ShowAll();
        Assert.Equal("Score: 300", scoreText.Value);
        Assert.Equal("300", level.GetBehaviour<Text>()!.Value);
        Assert.Equal("98%", bar.percentageLabel!.Value);
        Assert.Equal(0, Allocations.FewestBytes(ShowAll));
    }

    [Theory]
    [InlineData(typeof(DisplayFloatingValueBehaviour))]
    [InlineData(typeof(UIOrbParticleView))]
    public void A_pooled_view_gives_back_its_copy_through_one_delegate_per_pool_and_copy(System.Type kind)
    {
        var pool = new RecordingPool();
        // The view is added later by its runtime type, so the object carries the image and the
        // text up front and serves either kind.
        var first = _ui.Build("First", _ui.Canvas.Transform, o => { o.AddBehaviour<RectTransform>(); o.AddBehaviour<Image>(); o.AddBehaviour<Text>(); });
        var second = _ui.Build("Second", _ui.Canvas.Transform, o => o.AddBehaviour<RectTransform>());
        var view = first.AddBehaviour(kind);
        // Brings ReturnTo of either view type to one delegate type, so the same steps test both. A
        // new kind in the data needs an arm here, or the test throws.
        System.Func<IObjectPoolService, SceneObject, System.Action> giveBack = view switch
        {
            DisplayFloatingValueBehaviour floating => floating.ReturnTo,
            UIOrbParticleView orb => orb.ReturnTo,
            _ => throw new System.InvalidOperationException(),
        };

        var callback = giveBack(pool, first);
        // Asking twice for the same pool and copy must give the same delegate object, so that
        // returning a copy again and again needs no new one.
        Assert.Same(callback, giveBack(pool, first));
        callback();
        Assert.Equal(new[] { first }, pool.Destroyed);

        // Another copy or another pool gets a callback of its own, which gives back what it names.
        var other = new RecordingPool();
        giveBack(pool, second)();
        giveBack(other, second)();
        Assert.Equal(new[] { first, second }, pool.Destroyed);
        Assert.Equal(new[] { second }, other.Destroyed);
    }

    /// <summary>
    /// Only Destroy works. The creating and prewarming methods throw, so a view that called one
    /// while returning its copy would fail the test.
    /// </summary>
    private sealed class RecordingPool : IObjectPoolService
    {
        public List<SceneObject> Destroyed { get; } = new();

        public void Destroy(SceneObject instance) => Destroyed.Add(instance);

        public SceneObject Create(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) => throw new System.NotSupportedException();

        public SceneObject Create(Template template) => throw new System.NotSupportedException();

        public void Prewarm(Template template, int count) => throw new System.NotSupportedException();

        public void Prewarm(PrewarmConfig config) => throw new System.NotSupportedException();

        public SceneObject Create(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) => throw new System.NotSupportedException();

        public SceneObject Create(SceneObject template) => throw new System.NotSupportedException();

        public void Prewarm(SceneObject template, int count) => throw new System.NotSupportedException();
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
