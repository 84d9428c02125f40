using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;

namespace Korvane.App.Tests;

/// <summary>
/// The combat feedback in the running game: the real composition of assets/ headless on a manual clock at 60 frames
/// per second, played by the game's scripted player, which seeds the random sources at its START press, so every run
/// plays the same fight. Each sign is looked for on the objects the player would see, frame by frame, since most of
/// them last only a moment.
/// </summary>
public sealed partial class FeedbackInPlayTests : IDisposable
{
    // The scripted player kites: the first hit on its car may take a minute or more.
    private const int PlayFrames = 150 * 60;

    private readonly InPlayGame _game = new(autoplay: true);

    public void Dispose() => _game.Dispose();

    private static GameContext Game => InPlayGame.Game;

    [Fact]
    public void Within_minutes_of_play_the_HUD_numbers_bars_marker_arrows_shake_and_frame_all_answer_the_fight()
    {
        Until(() => Hud("Play") is not null && Game.playerEntity is { hasHealth: true }, 90 * 60);
        var play = Hud("Play")!;

        var seen = new HashSet<string>();
        var hudTexts = false;
        string? label = null;
        var hitsOnCar = 0;
        var lastHealth = Game.playerEntity!.health.value;
        for (var frame = 0; frame < PlayFrames && seen.Count < 7; frame++)
        {
            Frame();

            if (!hudTexts && Label(play, "Stage") == "Stage 1" && HealthText().IsMatch(Label(play, "Health"))
                && Label(play, "Kills").StartsWith("Score: ", StringComparison.Ordinal) && Label(play, "Level") == "1"
                && Label(play, "Time") is not ("" or "00:00"))
            {
                hudTexts = true;
                seen.Add("HUD texts");
            }

            foreach (var shown in Active<DamageDealtLabel>())
            {
                if (shown.label is { Value.Length: > 0 } text && int.TryParse(text.Value, out _))
                {
                    label ??= text.Value;
                    seen.Add("damage label");
                }
            }

            if (Active<EnemyHealthView>().Any(bar => bar.Entity is { isEnabled: true, hasHealth: true } enemy
                && bar.progressImage is { } fill && fill.FillAmount > 0f && fill.FillAmount < 1f
                && MathF.Abs(fill.FillAmount - (enemy.health.value / enemy.maxHealth.value)) < 1e-3f))
            {
                seen.Add("health bar");
            }

            if (MarkerOnTarget())
            {
                seen.Add("marker");
            }

            if (ArrowAtOffScreenEnemy())
            {
                seen.Add("arrow");
            }

            // A hit on the car: its health dropped since the last frame; the shake and the frame's flash start with it.
            if (Game.playerEntity is { hasHealth: true } car)
            {
                if (car.health.value < lastHealth)
                {
                    hitsOnCar++;
                    var shaker = SceneObject.FindBehaviour<CameraShakerExtension>()!;
                    var frameGroup = SceneObject.FindBehaviour<PlayerHealthPostprocessIndicator>()!.GetBehaviour<CanvasGroup>()!;
                    if (shaker.IsShaking)
                    {
                        seen.Add("shake");
                    }

                    if (SceneObject.FindBehaviour<PlayerHealthPostprocessIndicator>()!.Blink is { IsPlaying: true } && frameGroup.Alpha > 0f)
                    {
                        seen.Add("frame blink");
                    }
                }

                lastHealth = car.health.value;
            }
        }

        Assert.True(hitsOnCar > 0, "the car was never hit in 150 s of play");
        Assert.Equal(new[] { "HUD texts", "arrow", "damage label", "frame blink", "health bar", "marker", "shake" }, seen.Order(StringComparer.Ordinal));
        Assert.NotNull(label);
    }

    /// <summary>The marker shows on the entity the car targets, standing where that entity is drawn.</summary>
    private static bool MarkerOnTarget()
    {
        var marker = SceneObject.FindBehaviour<PlayerTargetDefenderIndicatorView>();
        if (marker is not { IsShown: true, Target: { } target } || Game.playerEntity is not { hasTargetDefenderEntityId: true } car
            || Game.GetEntityWithId(car.targetDefenderEntityId.value) is not { } aimed || !ReferenceEquals(aimed, target)
            || !target.hasInterpolatedPosition)
        {
            return false;
        }

        var at = marker.Transform.Position;
        var drawn = target.interpolatedPosition.value;
        return Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(drawn.X, drawn.Z)) < 1e-3f;
    }

    /// <summary>An enemy the main camera does not see has an active arrow, turned toward it from the screen's centre.</summary>
    private static bool ArrowAtOffScreenEnemy()
    {
        var arrows = SceneObject.FindBehaviour<POIArrowsController>();
        if (arrows is null || Camera.Main is not { } camera)
        {
            return false;
        }

        foreach (var enemy in Game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Position)).GetEntities())
        {
            var screen = camera.WorldToScreenPoint(enemy.position.value);
            if (POIArrowsController.IsVisible(screen, Screen.Width, Screen.Height) || screen.Z <= 0f
                || !arrows.Arrows.TryGetValue(enemy.creationIndex, out var arrow) || !arrow.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // The arrow's heading (its z turn) points from the centre toward the enemy's screen point.
            var toward = new Vector2(screen.X - (Screen.Width / 2), screen.Y - (Screen.Height / 2));
            var expected = MathF.Atan2(toward.Y, toward.X);
            var turn = arrow.Transform.LocalRotation;
            var heading = MathF.Atan2(2f * ((turn.W * turn.Z) + (turn.X * turn.Y)), 1f - (2f * ((turn.Y * turn.Y) + (turn.Z * turn.Z))));
            var off = MathF.Abs(MathF.IEEERemainder(heading - expected, 2f * MathF.PI));
            if (off < 0.15f && arrow.Color == arrows.enemyArrowColor)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<T> Active<T>()
        where T : Behaviour
    {
        var found = new List<T>();
        SceneObject.FindBehaviours(found);
        return found.Where(b => b.SceneObject.ActiveInHierarchy);
    }

    private static Window? Hud(string name)
    {
        var windows = new List<Window>();
        SceneObject.FindBehaviours(windows, includeInactive: true);
        return windows.FirstOrDefault(w => w.Name == name && w.IsOpened);
    }

    private static string Label(Window window, string name) =>
        window.SceneObject.GetBehavioursInChildren<Text>(includeInactive: true).First(t => t.Name == name).Value;

    private void Frame() => _game.Play.Frame();

    private void Until(Func<bool> done, int frames) => _game.Play.Until(done, frames);

    [GeneratedRegex(@"^Health: \d+/\d+$")]
    private static partial Regex HealthText();
}
