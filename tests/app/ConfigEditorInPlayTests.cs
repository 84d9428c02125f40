using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.DevConsole;
using Engine.Injection;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane.App.Tests;

/// <summary>
/// The core scene's framework pieces in the real composition of assets/, headless on a manual clock at 60 frames per
/// second: the configuration editor as a maintainer uses it in play on the 540 × 960 screen (opened from the
/// console, the car's tuning chosen, its top speed typed in, closed), the sprite dictionary and the analytics
/// behaviours.
/// </summary>
public sealed class ConfigEditorInPlayTests : IDisposable
{
    // Where the editor's skin puts things on the 540 × 960 screen at its scale of 1.92 (pixels, origin bottom-left):
    // "Close", the first root button ("car.config") and the text field of the car's maxSpeedForward (the ninth row of
    // the first page of its 25 fields).
    private static readonly Vector2 s_close = new(33, 930);
    private static readonly Vector2 s_carRoot = new(48, 877);
    private static readonly Vector2 s_topSpeedField = new(230, 245);

    private readonly InPlayGame _game = new(tune: assets => assets.WithoutSlowmotion());

    public void Dispose() => _game.Dispose();

    private InjectionContainer Core => _game.Loader.ContextOf(_game.Runtime.SceneManager.GetSceneByName("Core")!)!.Container;

    [Fact]
    public void The_core_scene_offers_the_games_own_configuration_and_builds_no_developer_gui_until_the_editor_opens()
    {
        _game.StartPlay();

        var editor = SceneObject.FindBehaviour<RuntimeConfigEditor>()!;
        Assert.Equal("Framework", editor.SceneObject.Name);
        Assert.Equal("Core", editor.SceneObject.Scene!.Name);
        Assert.Equal(
            ["car.config", "player.config", "input.config", "slowmotionConfig", "camera.config", "enemies", "pickups", "weapons.config", "experience", "stage.1", "stage.2", "stage.3"],
            editor.ConfigFiles.Select(c => c.Id));
        // Each root is the very object the game was given, so an edit reaches play.
        Assert.Same(Core.Resolve<CarSimpleConfig>(), editor.ConfigFiles[0]);
        Assert.Same(Core.Resolve<PlayerConfig>(), editor.ConfigFiles[1]);
        Assert.Same(Core.Resolve<SlowmotionConfig>(), editor.ConfigFiles[3]);
        Assert.Same(InPlayGame.Game.stageEntity!.stage.value, editor.ConfigFiles[9]);
        Assert.Null(_game.Runtime.GetService<Engine.DevGui.Gui>());

        var dictionary = Core.Resolve<SpriteDictionary>();
        Assert.Same(_game.Assets.Get<SpriteDictionary>("ui.sprites"), dictionary);
        Assert.Same(_game.Assets.Get<Engine.Rendering.Sprite>("ui.icon.coin"), dictionary.GetById("coin"));
        _game.AssertNoErrors();
    }

    [Fact]
    public void In_play_show_config_editor_pauses_the_game_a_typed_top_speed_is_written_into_the_cars_tuning_and_close_resumes()
    {
        _game.StartPlay();
        var car = Core.Resolve<CarSimpleConfig>();
        Assert.Equal(1f, _game.Runtime.Time.TimeScale);

        var reply = DeveloperConsole.For(_game.Runtime).Execute("ShowConfigEditor");
        Assert.True(reply.Succeeded, reply.Text);
        _game.Play.Frames(2);
        Assert.True(PauseManager.IsPaused);
        Assert.Equal(0f, _game.Runtime.Time.TimeScale);
        Assert.Equal(0f, InPlayGame.Game.fixedDeltaTime.value);

        Click(s_carRoot);
        Click(s_topSpeedField);
        foreach (char _ in "40")
        {
            _game.Input.PressKey(Key.Backspace);
            _game.Play.Frame();
        }
        _game.Input.AddText("55");
        _game.Play.Frame();
        _game.Input.PressKey(Key.Enter);
        _game.Play.Frame();

        Assert.Equal(55f, car.maxSpeedForward);
        Assert.Same(_game.Assets.Get<CarSimpleConfig>("car.config"), car);
        Assert.Equal(0f, InPlayGame.Game.fixedDeltaTime.value);
        Assert.Equal(GameState.Gameplay, InPlayGame.Contexts.meta.gameState.current);

        Click(s_close);
        _game.Play.Frames(2);
        Assert.False(SceneObject.FindBehaviour<RuntimeConfigEditor>()!.IsDisplaying);
        Assert.False(PauseManager.IsPaused);
        Assert.Equal(1f, _game.Runtime.Time.TimeScale);
        Assert.True(InPlayGame.Game.fixedDeltaTime.value > 0f);
        _game.AssertNoErrors();
    }

    [Fact]
    public void The_applications_pause_and_focus_reach_the_analytics_service_and_the_bytebrew_client_is_initialised_once()
    {
        _game.WaitForPreGame();
        var events = SceneObject.FindBehaviour<AnalyticsApplicationEvents>()!;
        Assert.Equal("Framework", events.SceneObject.Name);
        Assert.Equal("Core", events.SceneObject.Scene!.Name);
        // The service has no provider call for them: what shows is that the behaviour was given the core's service.
        var service = typeof(AnalyticsApplicationEvents).GetField("_analyticsService", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(events);
        Assert.Same(Core.Resolve<AnalyticsService>(), service);
        Assert.Equal("Framework", SceneObject.FindBehaviour<AnalyticsInitializer>()!.SceneObject.Name);

        _game.Runtime.NotifyPause(true);
        _game.Runtime.NotifyFocus(false);
        _game.Play.Frames(2);
        _game.Runtime.NotifyFocus(true);
        _game.Runtime.NotifyPause(false);
        _game.Play.Frames(2);
        _game.AssertNoErrors();

        // The stand-ins' log is complete once the runtime has closed it.
        _game.Runtime.Dispose();
        var lines = File.ReadAllLines(Path.Combine(_game.DataFolder, "analytics.jsonl"));
        Assert.Single(lines, l => l.Contains("\"service\":\"ByteBrew\",\"call\":\"initialize\"", StringComparison.Ordinal));
    }

    private void Click(Vector2 position)
    {
        _game.Input.SetPointer(position, held: true);
        _game.Play.Frame();
        _game.Input.SetPointer(position, held: false);
        _game.Play.Frame();
    }
}
