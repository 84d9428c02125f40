using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Threading.Tasks;
using Engine.Core;
using Engine.DevConsole;
using Engine.Hosting;
using Engine.Rendering;
using Xunit.Abstractions;

namespace Korvane.App.Tests;

/// <summary>
/// The scripted player's first stage in the window at 540 × 960, pictured at its four screens: the pre-game screen,
/// play with the HUD and enemies of several kinds, the level-up window with its offers and the won result window.
/// The frames are chosen from the game's own state, watched frame by frame in a headless twin of the run in this
/// process, so that they stay right when the content, the maps or the scripted player change; the window run must
/// then play as the twin did, line for line of the scripted player's log. With KORVANE_UPDATE_SCREENS set the
/// pictures replace those of docs/screens/, which the README shows.
/// </summary>
public sealed class ScreensWindowTests(ITestOutputHelper output)
{
    private static readonly string[] s_screens = ["pregame", "play", "levelup", "result"];

    // The play picture: at least this many enemies, of at least two kinds, inside the view and clear of its edges,
    // for this many frames in a row (so that a frame or two either way still shows them).
    private const int PlayEnemies = 4;
    private const int PlayKinds = 2;
    private const int PlayFrames = 8;

    // Pixels of the 540 × 960 view an enemy must stand inside: the HUD's rows at the top and the screen's edges are left out.
    private const float SideMargin = 60f;
    private const float TopMargin = 180f;
    private const float BottomMargin = 100f;

    // Frames between the play picture and the console's WinStage, and the picture of the result window after it settles.
    private const int WinAfterPlay = 20;
    private const int ResultAfterSettled = 20;

    // The twin stops looking after this many frames (about five minutes of play).
    private const int FrameLimit = 60 * 60 * 5;

    [SkippableFact]
    public async Task The_pre_game_play_level_up_and_result_screens_are_pictured_each_unlike_the_others_and_none_blank()
    {
        Skip.If(OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display (DISPLAY is unset).");
        using var folder = new TempFolder();
        var plan = Plan();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames: pregame {plan.Shots["pregame"]}, levelup {plan.Shots["levelup"]}, play {plan.Shots["play"]}, win {plan.Win}, result {plan.Shots["result"]}; in view at play: {string.Join(", ", plan.KindsInView.Select(k => k.Key + " " + k.Value))}"));
        Assert.True(plan.KindsInView.Count >= PlayKinds && plan.KindsInView.Values.Sum() >= PlayEnemies, "too few enemies in view at the play picture");

        var events = plan.Shots.Select(s => new Dictionary<string, object> { ["frame"] = s.Value, ["screenshot"] = Path.Combine(folder.Path, s.Key + ".png") })
            .Append(new Dictionary<string, object> { ["frame"] = plan.Win, ["console"] = "WinStage" }).OrderBy(e => (int)e["frame"]).ToList();
        string script = Path.Combine(folder.Path, "screens.json");
        File.WriteAllText(script, JsonSerializer.Serialize(events));
        string data = Path.Combine(folder.Path, "window");
        var window = await HostProcess.RunAsync([Program.AutoplayOption, "--input-script", script, "--frames", plan.Last.ToString(CultureInfo.InvariantCulture),
            "--data-dir", data], timeout: TimeSpan.FromMinutes(8));
        Assert.True(window.ExitCode == 0, $"exit {window.ExitCode}: {window.Error}");

        // The window played as the twin: the same START frame, level-ups, offers, picks and fields (each status line
        // carries a hash of every spawn and drop, kind and place), so what the twin saw at each chosen frame is what
        // the pictures show.
        Assert.Equal(plan.Lines, PlayerLines(File.ReadAllText(Path.Combine(data, "korvane.log"))));

        var images = s_screens.ToDictionary(s => s, s => PngImage.Load(Path.Combine(folder.Path, s + ".png")));
        foreach (var (name, image) in images)
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 200, $"{name} is nearly blank: {DistinctColours(image)} colours");
        }

        foreach (var a in s_screens)
        {
            foreach (var b in s_screens.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                Assert.True(MeanDifference(images[a], images[b]) > 4.0, $"{a} and {b} look alike ({MeanDifference(images[a], images[b]):0.0})");
            }
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("KORVANE_UPDATE_SCREENS")))
        {
            string screens = RepositoryRoot.Combine("docs", "screens");
            Directory.CreateDirectory(screens);
            foreach (var name in s_screens)
            {
                File.Copy(Path.Combine(folder.Path, name + ".png"), Path.Combine(screens, name + ".png"), overwrite: true);
            }

            AssertReadmeNamesTheKindsInView(plan.KindsInView.Keys);
        }
    }

    /// <summary>The frames of the pictures and of the WinStage, the frame the run stops at, what was in view at play, and the scripted player's lines up to the stop.</summary>
    private sealed record ShotPlan(Dictionary<string, int> Shots, int Win, int Last, Dictionary<string, int> KindsInView, List<string> Lines);

    /// <summary>
    /// Plays the window run's twin headless in this process, on the same fixed clock and seed as the host's, and
    /// picks each picture's frame from what is on the field and on the screen: the last frame of the settled
    /// pre-game screen before START; the first frame of the settled level-up window showing its offers; after that
    /// window has closed, the first frame of a stretch where the HUD is up and enemies of several kinds stand in the
    /// main camera's view; and the first frames of the won window once settled after the WinStage.
    /// </summary>
    private static ShotPlan Plan()
    {
        using var game = new InPlayGame(GameHost.FixedClockSeed, autoplay: true);
        var windows = new Windows();
        var kinds = new Dictionary<int, string>();
        var shots = new Dictionary<string, int>();
        int read = 0;
        int? start = null;
        int? win = null;
        int? last = null;
        int settledPreGame = -1;
        int inView = 0;
        Dictionary<string, int>? kindsAtPlay = null;
        var now = new Dictionary<string, int>();
        while (last is null || game.Runtime.Time.FrameCount < last)
        {
            int frame = game.Runtime.Time.FrameCount + 1;
            if (frame > FrameLimit)
            {
                Assert.Fail("the twin found no frame for " + string.Join(", ", s_screens.Where(s => !shots.ContainsKey(s))) + " within " + FrameLimit + " frames");
            }
            if (frame == win)
            {
                // Where the host runs a script's console line: before the frame's input and tick.
                Assert.True(DeveloperConsole.For(game.Runtime).Execute("WinStage").Succeeded);
            }

            game.Play.Frame();
            for (; read < game.Log.Entries.Count; read++)
            {
                string message = game.Log.Entries[read].Message;
                if (Regex.Match(message, @"^Enemy (.+) \(id (\d+)\) enters at ") is { Success: true } enters)
                {
                    kinds[int.Parse(enters.Groups[2].Value, CultureInfo.InvariantCulture)] = enters.Groups[1].Value;
                }
                else if (start is null && message == "autoplay: frame " + frame.ToString(CultureInfo.InvariantCulture) + ": start")
                {
                    start = frame;
                }
            }

            if (start is null)
            {
                settledPreGame = IsSettled(windows, "PreGame") && SceneObject.FindBehaviour<BootStrapper>() is null ? frame : -1;
                continue;
            }

            if (!shots.ContainsKey("pregame"))
            {
                Assert.True(settledPreGame == frame - 1, "the pre-game screen was not settled the frame before START");
                shots["pregame"] = settledPreGame;
            }

            if (!shots.ContainsKey("levelup"))
            {
                if (IsSettled(windows, "LevelUp") && OffersShown(windows) > 0)
                {
                    shots["levelup"] = frame;
                }

                continue;
            }

            if (!shots.ContainsKey("play"))
            {
                // The level-up window has opened (above); once it has closed again, play goes on under the HUD.
                var levelUp = windows["LevelUp"]!;
                bool closed = !levelUp.IsOpened && levelUp.GetBehaviour<WindowAnimation>()?.CloseSequence is not { IsPlaying: true };
                inView = closed && HudUp(windows) && EnemiesInView(kinds, now) is var count && count >= PlayEnemies && now.Count >= PlayKinds ? inView + 1 : 0;
                if (inView == 1)
                {
                    kindsAtPlay = new Dictionary<string, int>(now);
                }

                if (inView == PlayFrames)
                {
                    shots["play"] = frame - PlayFrames + 1;
                    win = frame + WinAfterPlay;
                }

                continue;
            }

            if (frame > win && last is null && IsSettled(windows, "Won"))
            {
                shots["result"] = frame + ResultAfterSettled;
                last = shots["result"] + 5;
            }
        }

        Assert.Contains(game.Log.Entries, e => e.Message.Contains(": stage 1 Finished at ", StringComparison.Ordinal));
        Assert.True(IsSettled(windows, "Won"), "the won window was not on show at the result picture");
        game.AssertNoErrors();
        var lines = PlayerLines(game.Log.Entries.Select(e => e.Message));
        int picked = int.Parse(lines.Select(l => Regex.Match(l, @"^autoplay: frame (\d+): picked ")).First(m => m.Success).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(shots["levelup"] < picked, $"the level-up window settled at frame {shots["levelup"]}, after the pick at {picked}");
        return new ShotPlan(shots, win!.Value, last.Value, kindsAtPlay!, lines);
    }

    // Enemies alive on the field whose views stand inside the main camera's picture, counted by kind into byKind.
    private static int EnemiesInView(Dictionary<int, string> kinds, Dictionary<string, int> byKind)
    {
        byKind.Clear();
        var camera = Camera.MainOf(EngineRuntime.RequireCurrent());
        if (camera is null)
        {
            return 0;
        }

        var size = camera.PixelSize;
        int count = 0;
        foreach (var enemy in InPlayGame.Game.GetGroup(GameMatcher.Enemy).GetEntities())
        {
            if (enemy.isKilled || enemy.isDestroy || !enemy.hasId || !enemy.hasView || enemy.view.view is not { IsDestroyed: false, ActiveInHierarchy: true } view
                || !kinds.TryGetValue(enemy.id.value, out var kind))
            {
                continue;
            }

            var at = camera.WorldToScreenPoint(view.Transform.Position);
            if (at.Z > 0f && at.X >= SideMargin && at.X <= size.X - SideMargin && at.Y >= BottomMargin && at.Y <= size.Y - TopMargin)
            {
                byKind[kind] = byKind.GetValueOrDefault(kind) + 1;
                count++;
            }
        }

        return count;
    }

    // Play going on under the play screen's HUD: the stage running, the play window on top, nothing over it.
    private static bool HudUp(Windows windows) =>
        InPlayGame.Contexts.meta.gameStateEntity is { gameState.current: GameState.Gameplay }
        && InPlayGame.Game.stageEntity is { hasStageState: true, stageState.value: StageState.GoingOn }
        && IsSettled(windows, "Play") && windows["Play"]!.SceneObject.ActiveInHierarchy
        && windows["LevelUp"] is not { IsOpened: true } && InPlayGame.Game.playerEntity is { hasPosition: true };

    private static int OffersShown(Windows windows) =>
        windows["LevelUp"]!.GetBehaviour<LevelUpWindow>()?.upgradeWidgetList.Count(row => row is { ActiveInHierarchy: true }) ?? 0;

    // Open, its opening animation over, and the window on top.
    private static bool IsSettled(Windows windows, string name) =>
        windows[name] is { IsOpened: true } window && window.GetBehaviour<WindowAnimation>()?.OpenSequence is not { IsPlaying: true }
        && InPlayGame.Contexts.ui.currentWindowEntity is { } current && ReferenceEquals(current, window.Entity);

    // The README's picture of play names each kind in view, and no other kind of the game.
    private static void AssertReadmeNamesTheKindsInView(IEnumerable<string> inView)
    {
        string readme = File.ReadAllText(RepositoryRoot.Combine("README.md"));
        var alt = Regex.Match(readme, @"!\[([^\]]*)\]\(docs/screens/play\.png\)");
        Assert.True(alt.Success, "the README shows no docs/screens/play.png");
        var all = Engine.Assets.AssetDatabase.Load(RepositoryRoot.Assets).GetAll<Enemy>().Select(e => e.Name).ToList();
        var named = all.Where(n => alt.Groups[1].Value.Contains(n, StringComparison.OrdinalIgnoreCase)).Order().ToList();
        Assert.True(named.SequenceEqual(inView.Order()), $"the README's play picture names {string.Join(", ", named)}, but {string.Join(", ", inView.Order())} are in view");
    }

    // The windows of the loaded scenes by name, each looked up once while it lives: a look-up walks every object.
    private sealed class Windows
    {
        private readonly Dictionary<string, Window> _found = new();

        public Window? this[string name]
        {
            get
            {
                if (_found.TryGetValue(name, out var window) && Behaviour.IsAlive(window))
                {
                    return window;
                }

                window = ScriptedPlay.Window(name);
                if (window is not null)
                {
                    _found[name] = window;
                }

                return window;
            }
        }
    }

    // The scripted player's lines (its acts with their frames, and the fields it reports), without the log's time stamps.
    private static List<string> PlayerLines(string log) =>
        PlayerLines(log.Split('\n').Select(l => l.TrimEnd('\r')).Select(l => l.IndexOf("] ", StringComparison.Ordinal) is var at and >= 0 ? l[(at + 2)..] : l));

    private static List<string> PlayerLines(IEnumerable<string> messages) =>
        messages.Where(l => l.StartsWith("autoplay: ", StringComparison.Ordinal)).ToList();

    // Colours counted at 5 bits a channel, over every fourth pixel.
    private static int DistinctColours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (int at = 0; at + 2 < image.Pixels.Length; at += image.Channels * 4)
        {
            colours.Add((image.Pixels[at] >> 3 << 10) | (image.Pixels[at + 1] >> 3 << 5) | (image.Pixels[at + 2] >> 3));
        }

        return colours.Count;
    }

    // The mean absolute difference of the red, green and blue channels, 0 to 255.
    private static double MeanDifference(PngImage a, PngImage b)
    {
        long sum = 0;
        long count = 0;
        for (int at = 0; at + 2 < a.Pixels.Length; at += a.Channels)
        {
            for (int c = 0; c < 3; c++)
            {
                sum += Math.Abs(a.Pixels[at + c] - b.Pixels[at + c]);
            }

            count += 3;
        }

        return (double)sum / count;
    }
}
