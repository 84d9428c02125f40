/*
 * Plays the quit prompt and the pause through the running game and checks what each answer leaves
 * behind. The constructor brings a new game to the pre-game screen, and the tests then press
 * Escape or click buttons and let frames pass before looking at the modal stack, the pause state,
 * the time scale and the quit request. The last test presses nothing and checks the order and
 * starting state of the interface's objects.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Korvane.Common;
using Korvane.Common.GUI;
using Korvane.GUI;
using Korvane.UI;

namespace Korvane.App.Tests;

/// <summary>
/// The back key's quit prompt and the pause view in the real composition of assets/, headless on a manual clock at
/// 60 frames per second, the buttons clicked by pointer input at their centres and Escape pressed as a key.
/// </summary>
public sealed class QuitPauseInPlayTests : IDisposable
{
    /// <summary>
    /// Slow motion is left out, so the exact time scales 0 and 1 checked below are not mixed with
    /// its effect.
    /// </summary>
    private readonly InPlayGame _game = new(tune: assets => assets.WithoutSlowmotion());

    /// <summary>
    /// xUnit creates a new instance for each test, so each one starts from its own game at this
    /// screen.
    /// </summary>
    public QuitPauseInPlayTests() => _game.WaitForPreGame();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up again on each use, through the container of the scene that holds the PreGame
    /// window; that window must exist.
    /// </summary>
    private ModalService Modals => _game.Loader.ContextOf(ScriptedPlay.Window("PreGame")!.SceneObject.Scene!)!.Container.Resolve<ModalService>();

    private static PauseView PauseView => SceneObject.FindBehaviour<PauseView>()!;

    [Fact]
    public void In_play_escape_pauses_behind_the_prompt_no_keeps_the_pause_view_and_resume_plays_on()
    {
        _game.Play.Click("PreGame", "Start");
        // The click only starts the change to play; Escape must come after the state has switched,
        // or the prompt would open without a pause.
        _game.Play.Until(() => global::Contexts.sharedInstance.meta.gameState.current == GameState.Gameplay);
        _game.Play.Frames(30);

        PressEscape();
        Assert.True(PauseManager.IsPaused);
        Assert.Equal(0f, _game.Runtime.Time.TimeScale);
        Assert.True(PauseView.IsShown);
        Assert.Single(Modals.Stack);
        Assert.Equal("QUIT?", Modals.Window!.headerText!.Value);

        // Taken while paused, as the reference for both later checks: equal after 30 paused
        // frames, greater after 30 frames of resumed play.
        var stageTime = global::Contexts.sharedInstance.game.stageEntity!.time.value;
        // Button 0 is the no and button 1 the yes, in the order the German labels show in the next
        // test.
        _game.Play.ClickAt(Modals.Window.Buttons[0].gameObject);
        _game.Play.Frames(30);
        Assert.False(Modals.IsDialogShown);
        Assert.False(_game.Runtime.IsQuitRequested);
        Assert.True(PauseManager.IsPaused);
        Assert.True(PauseView.IsShown);
        Assert.Equal(stageTime, global::Contexts.sharedInstance.game.stageEntity!.time.value);

        _game.Play.ClickAt(PauseView.button!.SceneObject);
        _game.Play.Frames(30);
        Assert.False(PauseManager.IsPaused);
        Assert.Equal(1f, _game.Runtime.Time.TimeScale);
        Assert.False(PauseView.IsShown);
        Assert.True(global::Contexts.sharedInstance.game.stageEntity!.time.value > stageTime);
    }

    [Fact]
    public void On_the_pre_game_screen_escape_only_asks_escape_answers_no_and_yes_quits_with_the_saves_written()
    {
        // The prompt speaks the player's language.
        var scene = ScriptedPlay.Window("PreGame")!.SceneObject.Scene!;
        // Set before the prompt opens, since its header and buttons are read right after the key
        // press.
        _game.Loader.ContextOf(scene)!.Container.Resolve<LocalizationService>().CurrentLanguage = LocalizationService.Language.DE;

        PressEscape();
        Assert.Single(Modals.Stack);
        Assert.Equal("BEENDEN?", Modals.Window!.headerText!.Value);
        Assert.Equal(["NEIN", "JA"], Modals.Window.Buttons.Select(b => b.text!.Value));
        Assert.False(PauseManager.IsPaused);
        Assert.False(PauseView.IsShown);

        // With the prompt open, the same key closes it and counts as a no.
        PressEscape();
        Assert.False(Modals.IsDialogShown);
        Assert.False(_game.Runtime.IsQuitRequested);

        PressEscape();
        var save = Path.Combine(_game.DataFolder, "cloudData.dat");
        // Any save written earlier is removed, so the file found at the end must have been written
        // after this point.
        File.Delete(save);
        _game.Play.ClickAt(Modals.Window!.Buttons[1].gameObject);
        Assert.True(_game.Runtime.IsQuitRequested);

        // What the host does once the frame with the quit request is over.
        _game.Runtime.NotifyQuit();
        Assert.True(File.Exists(save));
    }

    [Fact]
    public void The_interface_puts_the_overlays_after_the_windows_the_back_key_in_no_window_and_the_dialogs_last()
    {
        // The windows' common parent; the order of its children is what this test pins.
        var root = ScriptedPlay.Window("PreGame")!.Transform.Parent!;
        var names = new List<string>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            names.Add(root.GetChild(i).SceneObject.Name);
        }

        Assert.Equal("ModalRoot", names[^1]);
        Assert.True(names.IndexOf("LevelUp") < names.IndexOf("PauseView"));
        Assert.True(names.IndexOf("PauseView") < names.IndexOf("ModalRoot"));
        var backKey = SceneObject.FindBehaviour<MainMenuHardwareButton>()!;
        // Inactive parents are searched too, so a window that is merely closed would also be
        // found.
        Assert.Null(backKey.SceneObject.GetBehaviourInParent<IWindowOpenState>(includeInactive: true));
        Assert.Same(Modals.Window!.Transform.Parent, root.GetChild(root.ChildCount - 1));

        var popups = SceneObject.FindBehaviour<PopupService>()!;
        Assert.False(popups.generalInfoPopupLayout!.SceneObject.ActiveSelf);
        Assert.False(popups.promptPopupLayout!.SceneObject.ActiveSelf);
        Assert.Equal(0f, popups.backgroundLayer!.Alpha);

        // The press tween sits on every button a player presses to go on.
        var tweened = new List<ButtonTween>();
        // Most of these buttons sit in windows not open on the pre-game screen, so inactive
        // objects must be included.
        SceneObject.FindBehaviours(tweened, includeInactive: true);
        var pressed = tweened.Select(t => t.Name).ToHashSet();
        // The ten names must all be present; further tweened buttons are allowed, but the scale
        // check below covers them as well.
        Assert.Superset(new HashSet<string> { "Start", "Continue", "TryAgain", "Resume", "Offer1", "Offer2", "Offer3", "Ok", "Accept", "Cancel" }, pressed);
        Assert.All(tweened, t => Assert.Equal(0.9f, t.scale));
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so a second call straight after
    /// counts as a new press.
    /// </summary>
    private void PressEscape()
    {
        _game.Input.SetKey(Key.Escape, true);
        _game.Play.Frame();
        _game.Input.SetKey(Key.Escape, false);
        _game.Play.Frame();
    }
}
