using System;
using System.Linq;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Korvane.Common;

namespace Korvane.App.Tests;

/// <summary>
/// The pre-game survival time and coin total, the HUD's coin counter and the slow-motion panel in the real composition
/// of assets/, headless on a manual clock at 60 frames per second, with slow motion on as shipped.
/// </summary>
public sealed class CoinsAndSlowmotionFlowTests : IDisposable
{
    private readonly InPlayGame _game = new();

    public void Dispose() => _game.Dispose();

    private static global::Contexts Contexts => InPlayGame.Contexts;

    [Fact]
    public void The_pre_game_screen_shows_the_stage_time_and_the_coins_then_in_play_the_panel_gives_way_to_a_press_and_the_counter_counts_a_gain()
    {
        _game.Play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is { IsOpened: true });
        var bossTime = Contexts.game.stageEntity!.stage.value.timeToSpawnBossWave;
        Assert.Equal("SURVIVE FOR " + PreGameplayView.Clock(bossTime), Label("PreGame", "Survive"));
        Assert.Equal("0", Label("PreGame", "Coins"));

        _game.Play.Click("PreGame", "Start");
        _game.Play.Until(() => Contexts.meta.gameState.current == GameState.Gameplay && ScriptedPlay.Window("Play")!.IsOpened);
        var panel = SceneObject.FindBehaviour<SlowmotionPanel>()!;
        Assert.Equal(1f, panel.canvas!.Alpha);
        Assert.True(panel.canvas.BlocksPointer);
        _game.Play.Until(() => _game.Runtime.Time.TimeScale <= 0.25f + 1e-4f);

        // The panel lies under the joystick's area: a press on its left band takes the joystick, and the panel fades out.
        _game.Input.SetPointer(new Vector2(10, 600), held: true);
        _game.Play.Until(() => panel.canvas.Alpha == 0f && _game.Runtime.Time.TimeScale == 1f, frames: 60);
        Assert.True(Contexts.game.isGameplayInputActive.value);
        Assert.False(panel.canvas.BlocksPointer);
        Assert.False(panel.canvas.Interactable);

        var coins = Contexts.game.playerEntity!.coins.value;
        Contexts.game.CreateEntity().AddAddCoinsRequest(5);
        _game.Play.Until(() => FloatingGains().Any(t => t.Value == "+5"), frames: 10);
        _game.Play.Until(() => Label("Play", "Coins") == (coins + 5).ToString(System.Globalization.CultureInfo.InvariantCulture), frames: 60);
        _game.Play.Until(() => FloatingGains().Length == 0, frames: 120);

        _game.Input.SetPointer(new Vector2(10, 600), held: false);
        _game.Play.Until(() => panel.canvas.Alpha == 1f && panel.canvas.BlocksPointer, frames: 120);
    }

    // The "+d" copies under the HUD that show now.
    private static Text[] FloatingGains() =>
        ScriptedPlay.Window("Play")!.SceneObject.GetBehavioursInChildren<DisplayFloatingValueBehaviour>()
            .Select(f => f.GetBehaviour<Text>()!)
            .ToArray();

    private static string Label(string window, string name) =>
        ScriptedPlay.Window(window)!.SceneObject.GetBehavioursInChildren<Text>(includeInactive: true).First(t => t.Name == name).Value;
}
