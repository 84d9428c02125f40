/*
 * Tests three small HUD pieces on the canvas of a UiFixture, with components wired by hand inside
 * the Build callbacks. The widget and the kill counter are driven by changing the car or stage
 * entity and then stepping, as a change reaches a label through a step. The orb needs no game
 * state: it is moved by MoveTo and advanced with frames alone.
 */
using System.Numerics;
using Engine.Canvas;
using Engine.Core;

namespace Korvane.Tests.View.Hud;

/// <summary>The HUD's smaller pieces: the experience widget, the kill counter and the orb particle.</summary>
public sealed class HudWidgetTests : System.IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private GameEntity Car => _ui.Loop.Game.playerEntity!;

    [Fact]
    public void The_experience_widget_counts_levels_and_fills_to_the_share_of_experience()
    {
        Text counter = null!;
        Image image = null!;
        _ui.Build("Widget", _ui.Canvas.Transform, o =>
        {
            counter = o.AddBehaviour<Text>();
            var fill = new SceneObject("Fill");
            fill.Transform.SetParent(o.Transform);
            image = fill.AddBehaviour<Image>();
            var widget = o.AddBehaviour<ExperienceWidget>();
            widget.counter = counter;
            widget.image = image;
        });
        Assert.Equal("1", counter.Value);

        Car.ReplaceLevel(4);
        _ui.Step();
        // The requirement is read after the step that took the new level. Halving an odd whole
        // number rounds down, so the share can fall slightly under 0.5, which the tolerance below
        // allows for.
        Car.ReplaceExperience(Car.nextLevelExperience.value / 2);
        _ui.Step();

        Assert.Equal("4", counter.Value);
        Assert.Equal(0.5f, image.FillAmount, 0.05f);
    }

    [Fact]
    public void The_kill_counter_shows_the_stages_kills()
    {
        Text text = null!;
        _ui.Build("Kills", _ui.Canvas.Transform, o =>
        {
            text = o.AddBehaviour<Text>();
            o.AddBehaviour<KillCounterView>().killCounter = text;
        });

        _ui.Loop.Game.stageEntity!.ReplaceEnemiesKilled(12);
        _ui.Step();

        Assert.Equal("12", text.Value);
    }

    [Fact]
    public void An_orb_flies_to_its_target_fades_out_and_calls_back_once_and_a_reused_one_starts_opaque()
    {
        var obj = _ui.Build("Orb", _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>();
            o.AddBehaviour<Image>();
            o.AddBehaviour<UIOrbParticleView>();
        });
        var orb = obj.GetBehaviour<UIOrbParticleView>()!;
        var image = obj.GetBehaviour<Image>()!;
        int arrived = 0;
        var target = new Vector3(400f, 900f, 0f);

        // The second flight reuses the orb that the first left at alpha 0, so the opaque check
        // inside the loop shows that MoveTo resets it.
        for (int flight = 0; flight < 2; flight++)
        {
            obj.Transform.Position = new Vector3(100f, 100f, 0f);
            orb.MoveTo(target, () => arrived++);
            _ui.Frame(0.01);
            Assert.Equal(1f, image.Color.A);
            for (int i = 0; i < 40; i++)
            {
                _ui.Frame(0.02);
            }

            // One arrival per flight: a callback that ran twice, or an old one that ran again,
            // would push the count past flight + 1.
            Assert.Equal(flight + 1, arrived);
            Assert.True(Vector3.Distance(target, obj.Transform.Position) < 1e-3f);
            Assert.Equal(0f, image.Color.A, 0.001f);
        }
    }
}
