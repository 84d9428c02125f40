/*
 * Follows coin changes from the car entity to the text of PlayerCoinsLabel, in its shipped
 * template form and in a bare form. Coins changes the car and runs a step, which delivers the
 * change to the labels; Frames then lets time pass for the count, the shake and the floating
 * copies. The constructor binds a pool under the interface's id and registers the assets before a
 * test instantiates the template.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Canvas;
using Engine.Core;
using Engine.Scenes;
using Korvane.Common;
using Tests.Support;

namespace Korvane.Tests.View.Hud;

/// <summary>
/// The coin counter over the real fixed-step tree: the shipped HUD counter (`ui.hud.coins`, counting after 0.1 s over
/// 0.5 s, shaking, floating `ui.coinGainLabel` copies from the interface's pool) and a plain label, on frames of 0.05 s.
/// </summary>
public sealed class PlayerCoinsLabelTests : IDisposable
{
    /// <summary>
    /// Loaded once for the class and shared by its tests, while each test registers it with the
    /// runtime of its own fixture.
    /// </summary>
    private static readonly AssetDatabase s_assets = AssetDatabase.Load(RepositoryRoot.Assets);
    private readonly UiFixture _ui;

    public PlayerCoinsLabelTests()
    {
        _ui = new UiFixture(c => c.Bind<IObjectPoolService>().WithId(UICameraInstaller.UiId).To<ObjectPoolManager>().Single().WithArguments(UICameraInstaller.UiId));
        s_assets.Register(_ui.Loop.Runtime);
    }

    public void Dispose() => _ui.Dispose();

    private GameEntity Car => _ui.Loop.Game.playerEntity!;

    private PlayerCoinsLabel Counter()
    {
        var root = _ui.Loop.Container.InstantiateTemplate(s_assets.Get<Template>("ui.hud.coins"), _ui.Canvas.Transform);
        return root.GetBehaviour<PlayerCoinsLabel>()!;
    }

    /// <summary>
    /// A label with just a text beside it, and neither shake nor gain label assigned, which writes
    /// its values without counting.
    /// </summary>
    private PlayerCoinsLabel Plain() => _ui.Build("Coins", _ui.Canvas.Transform, o =>
    {
        o.AddBehaviour<RectTransform>();
        o.AddBehaviour<Text>();
        o.AddBehaviour<PlayerCoinsLabel>();
    }).GetBehaviour<PlayerCoinsLabel>()!;

    private static string Text(Behaviour b) => b.GetBehaviour<Text>()!.Value;

    /// <summary>
    /// Searches below the counter's parent, because the floating copies are not children of the
    /// counter itself.
    /// </summary>
    private List<DisplayFloatingValueBehaviour> Floating(PlayerCoinsLabel counter) =>
        counter.Transform.Parent!.SceneObject.GetBehavioursInChildren<DisplayFloatingValueBehaviour>();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _ui.Frame(0.05);
        }
    }

    private void Coins(int value)
    {
        Car.ReplaceCoins(value);
        _ui.Step();
    }

    [Fact]
    public void The_first_value_shows_at_once_and_a_gain_counts_from_it_shakes_and_floats_plus_d_that_goes_back_to_the_pool()
    {
        Coins(7);
        var counter = Counter();
        // Read with no step or frame after building, so the label must have fetched the coins on
        // its own.
        Assert.Equal("7", Text(counter));

        Coins(12);
        var floating = Assert.Single(Floating(counter));
        Assert.Equal("+5", Text(floating));
        Assert.True(counter.shakeRectBehaviour!.Sequence!.IsPlaying);

        var shown = new List<int>();
        // Sixteen frames of 0.05 s make 0.8 s, enough for the 0.1 s delay and the 0.5 s count.
        for (var frame = 0; frame < 16; frame++)
        {
            _ui.Frame(0.05);
            shown.Add(int.Parse(Text(counter), System.Globalization.CultureInfo.InvariantCulture));
        }

        // After the 0.1 s delay the count runs from 7 over 0.5 s of real time.
        Assert.Equal(new[] { 7, 7 }, shown.GetRange(0, 2));
        Assert.All(shown, v => Assert.InRange(v, 7, 12));
        Assert.Equal(12, shown[^1]);
        // Index 11 is the twelfth frame, at 12 x 0.05 = 0.6 s, where delay and count end together.
        // An earlier 12 would mean the count ran too fast.
        Assert.True(shown.IndexOf(12) >= 11);

        Frames(10);
        Assert.Empty(Floating(counter));
        // The reference taken earlier still reaches the copy, which has left the counter's parent
        // and been switched off.
        Assert.False(floating.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_change_under_way_counts_on_from_the_number_shown_and_a_loss_counts_down_without_a_gain_label()
    {
        Coins(0);
        var counter = Counter();
        Coins(100);
        _ui.Frame(0.05);
        _ui.Frame(0.05);
        // The two frames before used up the 0.1 s delay, so this one lands 0.2 s into the 0.5 s
        // count, away from both ends.
        _ui.Frame(0.2);
        var midway = int.Parse(Text(counter), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1, 99);

        Coins(40);
        Assert.Equal(midway, int.Parse(Text(counter), System.Globalization.CultureInfo.InvariantCulture));
        // The one copy left is that of the earlier gain of 100; the loss has added none.
        Assert.Single(Floating(counter));
        Frames(20);

        Assert.Equal("40", Text(counter));
        Assert.Empty(Floating(counter));
    }

    [Fact]
    public void A_label_made_before_the_car_shows_the_car_s_coins_once_it_exists_and_a_plain_label_writes_each_change_at_once()
    {
        // With the car gone, both labels are built when there is no coin value to read.
        _ui.Loop.RemoveCar();
        _ui.Step();
        var counter = Counter();
        var plain = Plain();

        var car = _ui.Contexts.game.CreateEntity();
        car.isPlayer = true;
        car.AddCoins(30);
        _ui.Step();
        Assert.Equal(("30", "30"), (Text(counter), Text(plain)));
        Assert.Empty(Floating(counter));

        car.ReplaceCoins(31);
        _ui.Step();
        // The counter still shows 30 because its delay has not passed, while the plain label has
        // no count to wait for.
        Assert.Equal(("30", "31"), (Text(counter), Text(plain)));
        Assert.Single(Floating(counter));
    }
}
