/*
 * Tests when the shipped slow-motion panel shows itself, blocks the pointer and fades. Ui builds a
 * fixture with slow motion on or off and with the localization the panel's text needs, and Panel
 * instantiates the template on its canvas. Tests change the input flag or the stage's state, call
 * Step so that the panel reacts, and then run Frames to let the fade play. Each test owns its
 * fixture and disposes it.
 */
using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Canvas;
using Engine.Core;
using Engine.Scenes;
using Korvane.Common;
using Tests.Support;

namespace Korvane.Tests.View.Hud;

/// <summary>The shipped slow-motion panel (`ui.hud.slowmotionPanel`) over the real fixed-step tree, with slow motion on or off.</summary>
public sealed class SlowmotionPanelTests
{
    private static readonly AssetDatabase s_assets = AssetDatabase.Load(RepositoryRoot.Assets);

    /// <summary>
    /// The configuration is bound while the fixture is being built, so the panel finds the setting
    /// at its own injection. The tables are bound too because the hint is a localized text.
    /// </summary>
    private static UiFixture Ui(bool enabled) => new(container =>
    {
        container.BindInstance(new SlowmotionConfig { isEnabled = enabled });
        container.BindInstance(s_assets.Get<LocalizationStorage>("localization.table"));
        container.BindInstance(new List<LocalizationService.Language> { LocalizationService.Language.en_US });
        container.BindInstance(LocalizationService.Language.en_US);
        container.Bind<LocalizationService>().Single();
    });

    private static SlowmotionPanel Panel(UiFixture ui) =>
        ui.Loop.Container.InstantiateTemplate(s_assets.Get<Template>("ui.hud.slowmotionPanel"), ui.Canvas.Transform).GetBehaviour<SlowmotionPanel>()!;

    /// <summary>
    /// Counts the entities listening for the input flag, to show whether a panel has added one.
    /// </summary>
    private static int Listeners(UiFixture ui) => ui.Loop.Game.GetGroup(GameMatcher.AnyIsGameplayInputActiveListener).count;

    private static void Frames(UiFixture ui, int count, double seconds)
    {
        for (var i = 0; i < count; i++)
        {
            ui.Frame(seconds);
        }
    }

    [Fact]
    public void A_press_fades_the_panel_out_on_game_time_and_it_stops_blocking_and_letting_go_brings_it_back()
    {
        using var ui = Ui(enabled: true);
        var panel = Panel(ui);
        var group = panel.canvas!;
        Assert.NotNull(panel.Listener);
        Assert.Equal((1f, true, true), (group.Alpha, group.BlocksPointer, group.Interactable));
        Assert.Equal("HOLD AND DRAG TO DRIVE", panel.SceneObject.GetBehaviourInChildren<Text>()!.Value);

        ui.Contexts.game.ReplaceIsGameplayInputActive(true);
        ui.Step();
        // Blocking ends with the step itself, before the fade has run, so a panel still fading
        // cannot catch the pointer.
        Assert.Equal((false, false), (group.BlocksPointer, group.Interactable));
        // Five frames of 0.05 s make 0.25 s, just past the 0.2 s fade.
        Frames(ui, 5, 0.05);
        Assert.Equal(0f, group.Alpha);

        // At half speed the 0.2 s fade takes 0.4 s of real time.
        ui.Loop.Runtime.Time.TimeScale = 0.5f;
        ui.Contexts.game.ReplaceIsGameplayInputActive(false);
        ui.Step();
        Assert.Equal((true, true), (group.BlocksPointer, group.Interactable));
        // Four frames are 0.2 s of real time but 0.1 s of game time, half of the fade. A fade on
        // real time would already be complete here.
        Frames(ui, 4, 0.05);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        // Nine frames in all give 0.45 s of real time and 0.225 s of game time, so the fade is
        // over.
        Frames(ui, 5, 0.05);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void The_panel_leaves_with_the_stage_s_end_though_nobody_steers_and_comes_back_with_the_next_stage()
    {
        using var ui = Ui(enabled: true);
        var group = Panel(ui).canvas!;
        var stage = ui.Contexts.game.CreateEntity();
        stage.AddStageState(StageState.GoingOn);
        // Nobody steers for the whole test, so the changes below can come only from the stage's
        // state.
        ui.Contexts.game.ReplaceIsGameplayInputActive(false);
        ui.Step();
        Frames(ui, 5, 0.05);
        Assert.Equal(1f, group.Alpha);

        // The result window lies over the play screen: no hint to drive under it.
        stage.ReplaceStageState(StageState.Finished);
        ui.Step();
        Frames(ui, 5, 0.05);
        Assert.Equal((0f, false, false), (group.Alpha, group.BlocksPointer, group.Interactable));

        // The stage passes through its states with no step in between, so GoingOn is in place when
        // the step runs.
        stage.ReplaceStageState(StageState.PostGame);
        stage.ReplaceStageState(StageState.Preparation);
        stage.ReplaceStageState(StageState.GoingOn);
        ui.Step();
        Frames(ui, 5, 0.05);
        Assert.Equal((1f, true, true), (group.Alpha, group.BlocksPointer, group.Interactable));
    }

    [Fact]
    public void With_slow_motion_off_the_panel_is_hidden_and_listens_to_nothing()
    {
        using var ui = Ui(enabled: false);
        // Counted before the panel exists, since the fixture may have listeners of its own; the
        // check compares against this number and not zero.
        var listeners = Listeners(ui);
        var panel = Panel(ui);
        var group = panel.canvas!;

        Assert.Null(panel.Listener);
        Assert.Equal(listeners, Listeners(ui));
        Assert.Equal((0f, false, false), (group.Alpha, group.BlocksPointer, group.Interactable));

        // Letting go of the input is what brings an enabled panel back, so a disabled one must
        // stay hidden through it.
        ui.Contexts.game.ReplaceIsGameplayInputActive(false);
        ui.Step();
        Frames(ui, 5, 0.05);
        Assert.Equal((0f, false), (group.Alpha, group.BlocksPointer));
    }
}
