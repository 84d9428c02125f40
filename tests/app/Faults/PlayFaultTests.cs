using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Korvane.Common;

namespace Korvane.App.Tests.Faults;

/// <summary>
/// The real composition on a manual clock, disturbed the way a desktop disturbs a game: the window resized to a
/// pixel and to far beyond any monitor, the focus lost and given back in play, the back key in every window. Nothing
/// may log an error or an exception, play goes on afterwards, and a focus loss saves.
/// </summary>
public sealed class PlayFaultTests : IDisposable
{
    private static readonly (int Width, int Height)[] s_sizes = [(1, 1), (2, 7000), (16, 9), (8192, 8192), (20000, 120), (540, 960)];

    private readonly InPlayGame _game = new(tune: assets => assets.WithoutSlowmotion());

    public PlayFaultTests() => _game.WaitForPreGame();

    public void Dispose() => _game.Dispose();

    private static global::Contexts Contexts => InPlayGame.Contexts;

    [Fact]
    public void Resizes_to_extreme_sizes_before_and_during_play_and_a_focus_loss_in_play_break_nothing_and_the_loss_saves()
    {
        Resize();
        _game.Play.Click("PreGame", "Start");
        _game.Play.Until(() => Contexts.game.stageEntity is { hasStageState: true, stageState.value: StageState.GoingOn } && ScriptedPlay.Window("Play") is { IsOpened: true });
        _game.Play.Frames(60);
        Resize();
        NoFaults("the resizes");

        var cloud = Path.Combine(_game.DataFolder, EncryptedFileStorage.cloudFileName);
        File.Delete(cloud);
        var clock = Contexts.game.stageEntity!.time.value;
        _game.Runtime.NotifyFocus(false);
        _game.Play.Frames(30);
        Assert.True(File.Exists(cloud), "the focus loss did not save");
        _game.Runtime.NotifyFocus(true);
        _game.Play.Frames(60);

        // Play waits under the pause view until the player is back at it and presses RESUME.
        var pause = SceneObject.FindBehaviour<PauseView>()!;
        Assert.True(pause.IsShown, "the focus loss did not show the pause view");
        var held = Contexts.game.stageEntity!.time.value;
        _game.Play.ClickAt(pause.button!.SceneObject);
        _game.Play.Frames(60);

        NoFaults("the focus loss");
        Assert.Equal(StageState.GoingOn, Contexts.game.stageEntity!.stageState.value);
        Assert.True(held >= clock && Contexts.game.stageEntity.time.value > held, "play did not go on after RESUME");
    }

    [Fact]
    public void The_back_key_in_every_window_logs_no_fault_and_leaves_a_window_on_top()
    {
        var seen = new List<string>();
        Back(seen);
        _game.Play.Click("PreGame", "Start");
        _game.Play.Until(() => ScriptedPlay.Window("Play") is { IsOpened: true });
        _game.Play.Frames(30);
        Back(seen);

        _game.Play.Click("Play", "Pause");
        _game.Play.Until(() => ScriptedPlay.Window("Pause") is { IsOpened: true });
        Back(seen);
        if (ScriptedPlay.Window("Pause") is { IsOpened: true })
        {
            _game.Play.Click("Pause", "Resume");
        }

        Contexts.game.playerEntity!.ReplaceLevel(2);
        _game.Play.Until(() => ScriptedPlay.Window("LevelUp") is { IsOpened: true });
        Back(seen);
        if (ScriptedPlay.Window("LevelUp") is { IsOpened: true })
        {
            _game.Play.Click("LevelUp", "Offer1");
        }

        _game.Play.Until(() => !PauseManager.IsPaused);

        Contexts.game.stageEntity!.ReplaceStageState(StageState.Failed);
        _game.Play.Until(() => ScriptedPlay.Window("Lost") is { IsOpened: true });
        _game.Play.Frames(40);
        Back(seen);

        _game.Play.Click("Lost", "TryAgain");
        _game.Play.Until(() => ScriptedPlay.Window("PreGame") is { IsOpened: true });
        _game.Play.Click("PreGame", "Start");
        _game.Play.Until(() => Contexts.game.stageEntity is { hasStageState: true, stageState.value: StageState.GoingOn });
        Contexts.game.isBossWaveCompleted = true;
        _game.Play.Until(() => ScriptedPlay.Window("Won") is { IsOpened: true });
        _game.Play.Frames(40);
        Back(seen);

        Assert.Equal(["PreGame", "Play", "Pause", "LevelUp", "Lost", "Won"], seen);
    }

    // Every size for a few frames each, then the default again.
    private void Resize()
    {
        foreach (var (width, height) in s_sizes)
        {
            Screen.SetSize(_game.Runtime, width, height);
            _game.Play.Frames(5);
        }
    }

    // The back key pressed on whichever window is on top, then a second's frames.
    private void Back(List<string> seen)
    {
        seen.Add(Current() ?? "none");
        _game.Input.PressKey(Key.Escape);
        _game.Play.Frames(60);
        NoFaults("the back key in " + seen[^1]);
        Assert.True(Current() is not null, "no window is on top after the back key in " + seen[^1]);
    }

    private static string? Current()
    {
        var windows = new List<Window>();
        SceneObject.FindBehaviours(windows, includeInactive: true);
        return windows.FirstOrDefault(w => w.IsOpened && Contexts.ui.currentWindowEntity is { } current && ReferenceEquals(current, w.Entity))?.Name;
    }

    private void NoFaults(string after)
    {
        var faults = _game.Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => $"[{e.Level}] {e.Message}").ToList();
        Assert.True(faults.Count == 0, $"after {after}:\n" + string.Join("\n", faults));
    }
}
