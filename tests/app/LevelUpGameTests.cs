using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;

namespace Korvane.App.Tests;

/// <summary>
/// A level-up in the game as it ships: the real composition of assets/, headless on a manual clock, the car made from
/// components where the game makes none, START and the offer clicked with the pointer at their centres. A second test
/// plays the same in a window and looks at its last frame.
/// </summary>
public sealed class LevelUpGameTests : IDisposable
{
    private readonly InPlayGame _game = new(tune: assets => assets.WithoutSlowmotion());

    public void Dispose() => _game.Dispose();

    private static global::Contexts Contexts => InPlayGame.Contexts;

    [Fact]
    public void A_level_up_in_play_pauses_under_the_offers_and_clicking_one_equips_it_closes_the_window_and_resumes()
    {
        _game.Play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && LevelUpDriver.Window("PreGame") is { IsOpened: true });
        var car = LevelUpDriver.Car(_game.Runtime);
        _game.Play.Click("PreGame", "Start");
        _game.Play.Until(() => Contexts.meta.gameState.current == GameState.Gameplay && LevelUpDriver.Window("Play") is { IsOpened: true });

        car.ReplaceLevel(2);
        _game.Play.Until(() => LevelUpDriver.Window("LevelUp") is { IsOpened: true });
        var clock = Contexts.game.stageEntity!.time.value;
        _game.Play.Frames(30);

        Assert.Equal(0f, _game.Runtime.Time.TimeScale);
        Assert.Equal(clock, Contexts.game.stageEntity!.time.value);
        Assert.Equal(["LEVEL UP", "2", "Choose an upgrade"], new[] { "Title", "Level", "Choose" }.Select(Label));
        var rows = Rows();
        // The car holds the Blaster in the front slot: the candidates are its level 2 and level 1 of the side, roof and
        // ram lines, each name and level-1 description in English, and three of the five are offered.
        var firsts = new Dictionary<string, (string Description, string Weapon)>
        {
            ["Blaster"] = ("Two shots at once", "weapon.blaster.2"),
            ["Needle Gun"] = ("Long-range needles", "weapon.needle.1"),
            ["Plasma Orb"] = ("Slow orb that swells", "weapon.plasma.1"),
            ["Rocket Pod"] = ("Rockets that explode", "weapon.rocket.1"),
            ["Ram"] = ("Ram and throw enemies", "weapon.ram.1"),
        };
        Assert.Equal(3, rows.Select(r => Text(r, "Name")).Distinct().Count(name => firsts.ContainsKey(name)));
        Assert.All(rows, r => Assert.Equal(firsts[Text(r, "Name")].Description, Text(r, "Description")));
        Assert.All(rows, r => Assert.NotNull(r.icon!.Sprite?.Picture));
        Assert.All(rows, r => Assert.Equal(Text(r, "Name") == "Blaster" ? 2 : 1, Lit(r)));

        var chosen = rows.First(r => Text(r, "Name") != "Blaster");
        _game.Play.Click("LevelUp", chosen.Name);
        _game.Play.Until(() => LevelUpDriver.Window("LevelUp") is { IsOpened: false });
        _game.Play.Frames(10);

        Assert.Equal(1f, _game.Runtime.Time.TimeScale);
        Assert.True(Contexts.game.stageEntity!.time.value > clock);
        var equipped = car.equippedWeapons.value.Values.Select(id => Contexts.game.GetEntityWithId(id)!.weapon.value.Id);
        Assert.Equal(new[] { "weapon.blaster.1", firsts[Text(chosen, "Name")].Weapon }.Order(), equipped.Order());
        Assert.All(Rows(includeInactive: true), r => Assert.False(r.SceneObject.ActiveSelf));
    }

    [SkippableFact]
    public void In_a_window_the_offers_show_over_the_dimmed_paused_game()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        _game.Runtime.Dispose();
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "levelup.png");
        LevelUpDriver? driver = null;

        int exit = LevelUpDriver.RunInWindow(shot, Path.Combine(folder.Path, "data"), d => driver = d);

        Assert.Equal(HostExitCode.Success, exit);
        Assert.True(driver is { LeveledUp: true }, "the driver never reached the level-up");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Pixels from the top-left. The panel (0.11, 0.13, 0.18) beside the rows, the first row (0.18, 0.21, 0.28)
        // right of its text, and the dimmed map outside the panel.
        Assert.True(Near(Pixel(image, 40, 300), (28, 33, 46), 6), $"panel {Pixel(image, 40, 300)}");
        Assert.True(Near(Pixel(image, 470, 330), (46, 54, 71), 6), $"first row {Pixel(image, 470, 330)}");
        Assert.True(Pixel(image, 10, 600) is var dim && dim.R < 110 && dim.G < 100 && dim.B < 90, $"dimmed map {Pixel(image, 10, 600)}");
        // The title's gold somewhere in its band, and an icon's colour in the first row's icon square.
        Assert.Contains(Colours(image, 120, 110, 300, 50), c => c.R > 200 && c.G > 150 && c.B < 120);
        Assert.Contains(Colours(image, 70, 335, 90, 90), c => Math.Max(c.R, Math.Max(c.G, c.B)) > 150);
    }

    private static string Label(string name) =>
        LevelUpDriver.Window("LevelUp")!.SceneObject.GetBehavioursInChildren<Text>(includeInactive: true).First(t => t.Name == name).Value;

    private static List<UpgradeWidget> Rows(bool includeInactive = false) =>
        LevelUpDriver.Window("LevelUp")!.SceneObject.GetBehavioursInChildren<UpgradeWidget>(includeInactive).ToList();

    private static string Text(UpgradeWidget row, string name) =>
        row.SceneObject.GetBehavioursInChildren<Text>(includeInactive: true).First(t => t.Name == name).Value;

    private static int Lit(UpgradeWidget row) => row.stars.Count(s => s.activeImage!.SceneObject.ActiveSelf);

    private static (int R, int G, int B) Pixel(PngImage image, int x, int y)
    {
        int at = ((y * image.Width) + x) * image.Channels;
        return (image.Pixels[at], image.Pixels[at + 1], image.Pixels[at + 2]);
    }

    private static List<(int R, int G, int B)> Colours(PngImage image, int x, int y, int width, int height)
    {
        var colours = new List<(int R, int G, int B)>();
        for (int row = y; row < y + height; row += 2)
        {
            for (int column = x; column < x + width; column += 2)
            {
                colours.Add(Pixel(image, column, row));
            }
        }

        return colours;
    }

    private static bool Near((int R, int G, int B) pixel, (int R, int G, int B) colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R) <= tolerance && Math.Abs(pixel.G - colour.G) <= tolerance && Math.Abs(pixel.B - colour.B) <= tolerance;
}

/// <summary>
/// Plays the game up to a level-up in a window: once the pre-game window is open it makes the car where the game
/// makes none, submits START, and in play raises the car to level 2; the window then stays open to the last frame.
/// </summary>
internal sealed class LevelUpDriver : Behaviour
{
    private bool _started;

    public bool LeveledUp { get; private set; }

    /// <summary>Runs the game in a window for 240 frames on the fixed clock with the driver beside it, and saves the last frame.</summary>
    public static int RunInWindow(string screenshot, string dataFolder, Action<LevelUpDriver> made) =>
        GameHost.Run(
            ["--frames", "240", "--fixed-clock", "--screenshot", screenshot, "--data-dir", dataFolder],
            Program.Settings,
            (runtime, _) =>
            {
                SceneLoader.StartFromAssets(runtime);
                made(new SceneObject("Level-up driver", runtime.SceneManager.CreateScene("LevelUpDriver")).AddBehaviour<LevelUpDriver>());
            },
            TextWriter.Null);

    public static Window? Window(string name) => ScriptedPlay.Window(name);

    /// <summary>The game's car, or one made from components with the first weapon of the first line equipped, where the game makes none.</summary>
    public static GameEntity Car(EngineRuntime runtime)
    {
        var contexts = global::Contexts.sharedInstance;
        if (contexts.game.playerEntity is { } existing)
        {
            return existing;
        }

        var car = contexts.game.CreateEntity();
        car.isPlayer = true;
        car.AddLevel(1);
        car.AddExperience(0);
        car.AddEquippedWeapons(new Dictionary<WeaponSlot, int>(7));
        var core = runtime.SceneManager.GetSceneByName("Core")!;
        var container = SceneLoader.Of(runtime).ContextOf(core)!.Container;
        var first = container.Resolve<WeaponsConfig>().slotWeaponPools[0].pool[0].list[0];
        container.Resolve<WeaponUpgradeService>().UpgradeToWeapon(first);
        return car;
    }

    protected override void Update()
    {
        if (!_started && SceneObject.FindBehaviour<BootStrapper>() is null && Window("PreGame") is { IsOpened: true } pregame
            && pregame.GetBehaviour<WindowAnimation>()?.OpenSequence is not { IsPlaying: true })
        {
            _started = true;
            Car(EngineRuntime.RequireCurrent());
            pregame.SceneObject.GetBehavioursInChildren<ButtonWrapper>().Single(b => b.Name == "Start").ForceSubmit();
        }
        else if (_started && !LeveledUp && global::Contexts.sharedInstance.meta.gameState.current == GameState.Gameplay)
        {
            LeveledUp = true;
            global::Contexts.sharedInstance.game.playerEntity!.ReplaceLevel(2);
        }
    }
}
