/*
 * Tests the HUD elements that follow the car's health, experience and level, and the stage's
 * kills. A test builds an element with a helper, replaces a component on the car or stage, and
 * calls Step so that the element hears of it; labels and flags are then checked directly, while
 * fills, fades and pulses need Frame calls to move. HealthBar, Trigger and LowHealth wire the
 * child objects and fields that their elements need. Each test has its own UiFixture, so changes
 * to the car do not carry over.
 */
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Tweening;

namespace Korvane.Tests.View.Hud;

/// <summary>The car's HUD elements over the real fixed-step tree, whose car has 100 health.</summary>
public sealed class PlayerHudTests : System.IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private GameEntity Car => _ui.Loop.Game.playerEntity!;

    /// <summary>
    /// 12.5 and 87.5 lie halfway between whole numbers and go to the even neighbour, 12 and 88.
    /// Health below zero gives an empty bar and not a negative share.
    /// </summary>
    [Theory]
    [InlineData(50f, "50%", 0.5f)]
    [InlineData(12.5f, "12%", 0.125f)]
    [InlineData(87.5f, "88%", 0.875f)]
    [InlineData(-4f, "0%", 0f)]
    public void The_health_bar_shows_the_share_rounded_half_to_even_and_glides_there(float health, string text, float fill)
    {
        var (bar, image, label) = HealthBar();
        Assert.Equal("100%", label.Value);

        Car.ReplaceHealth(health);
        _ui.Step();
        Assert.Equal(text, label.Value);
        // On real time: the bar moves while the game is paused.
        _ui.Loop.Runtime.Time.TimeScale = 0f;
        _ui.Frame(0.1);
        _ui.Frame(0.3);
        Assert.Equal(fill, image.FillAmount, 0.001f);
        // The offset is measured from the bar's centre: a fill of 0.125 gives -0.375 x 300 =
        // -112.5 before scaling, and 0.5 gives zero.
        Assert.Equal(new Vector2((fill - 0.5f) * bar.Transform.LossyScale.X * 300f, 0f), bar.GetOffsetPosition());
    }

    [Fact]
    public void The_health_bar_skips_changes_inside_a_whole_number_and_a_car_without_a_maximum_shows_an_empty_bar()
    {
        var (_, image, label) = HealthBar();
        Car.ReplaceHealth(87.9f);
        _ui.Step();
        // A marker the bar would overwrite if it redrew. 87.9 rounds to 88% and 87.4 to 87%, so a
        // redraw could not go unnoticed.
        label.Value = "unchanged";
        Car.ReplaceHealth(87.4f);
        _ui.Step();
        Assert.Equal("unchanged", label.Value);

        // The maximum goes first, so the health change that follows is worked out against zero.
        // Dividing 50 by it would give infinity; the bar must show 0% instead.
        Car.ReplaceMaxHealth(0f);
        Car.ReplaceHealth(50f);
        _ui.Step();
        _ui.Frame(0.5);
        Assert.Equal("0%", label.Value);
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void The_bars_width_is_the_x_of_its_world_scale_so_a_full_bar_lands_orbs_at_its_right_end()
    {
        var (bar, _, _) = HealthBar(scale: new Vector3(2f, 0.5f, 1f));
        _ui.Frame();
        // The expected width repeats the scale chain: 300 units, the bar's own X scale of 2, and
        // the scale of its parent. The Y scale of 0.5 must play no part.
        float width = 300f * 2f * bar.Transform.Parent!.LossyScale.X;
        Assert.Equal(new Vector2(width / 2f, 0f), bar.GetOffsetPosition());

        Car.ReplaceHealth(50f);
        _ui.Step();
        // No Frame call comes before this check, so the offset has to follow the new health and
        // not wait for the gliding fill.
        Assert.Equal(Vector2.Zero, bar.GetOffsetPosition());
    }

    [Fact]
    public void The_experience_bar_drives_the_progress_of_its_own_material_and_stays_empty_without_a_next_level()
    {
        // Given to the image to show that the bar swaps in a material of its own. Writing progress
        // to a shared one would move every image that uses it.
        var shared = new UiMaterial();
        var obj = _ui.Build("Exp", _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>().SizeDelta = new Vector2(500f, 12f);
            o.AddBehaviour<Image>().Material = shared;
            o.AddBehaviour<PlayerExpBar>();
        });
        var bar = obj.GetBehaviour<PlayerExpBar>()!;
        Assert.NotSame(shared, obj.GetBehaviour<Image>()!.Material);

        Car.ReplaceNextLevelExperience(40);
        Car.ReplaceExperience(10);
        _ui.Step();
        _ui.Frame(0.1);
        _ui.Frame(0.5);
        // 10 of the 40 points needed make a progress of 0.25, reached once the frames above have
        // let the bar glide.
        Assert.Equal(0.25f, bar.Material!.Progress, 0.001f);
        Assert.False(shared.HasFloat(UiMaterial.ProgressName));

        // The tree keeps the car's next level experience positive: an entity without one stands for the fault.
        bar.OnExperience(_ui.Loop.Game.CreateEntity(), 20);
        _ui.Frame(0.1);
        _ui.Frame(0.5);
        Assert.Equal(0f, bar.Material.Progress);
    }

    /// <summary>
    /// From 95 the refill is exactly 5, which is not enough; from 90 it is 10, which plays the
    /// increase.
    /// </summary>
    [Theory]
    [InlineData(95f, false)]
    [InlineData(90f, true)]
    public void A_refill_to_the_maximum_by_more_than_5_plays_the_increase(float from, bool plays)
    {
        var increase = Trigger<PlayerHealthIncreasedTween>(t => t.animation!);
        var decrease = Trigger<PlayerHealthDecreasedTween>(t => t.animation!);
        Car.ReplaceHealth(from);
        _ui.Step();
        // The drop from full health has started the decrease, and must leave the increase alone,
        // or the final check would prove nothing.
        Assert.True(decrease.Tween!.IsPlaying);
        Assert.False(increase.Tween!.IsPlaying);

        Car.ReplaceHealth(100f);
        _ui.Step();

        Assert.Equal(plays, increase.Tween.IsPlaying);
    }

    [Fact]
    public void Low_health_starts_the_pulse_and_glow_at_the_formula_speed_and_recovery_ends_them()
    {
        var pulse = LowHealth(out var glow);
        // 15 of 100 counts as low health and the 60 used later does not.
        Car.ReplaceHealth(15f);
        _ui.Step();
        Assert.True(pulse.IsPulsing);
        Assert.True(glow.IsShown);
        // Half the threshold: halfway between the frequencies.
        Assert.Equal(2f, pulse.Pulse!.SpeedFactor, 0.001f);

        Car.ReplaceHealth(60f);
        _ui.Step();
        Assert.False(glow.IsShown);
        Assert.False(pulse.IsPulsing);
        // The glow goes at once, but the pulse's tween plays on to bring the group back to full
        // alpha instead of cutting off.
        Assert.True(pulse.Pulse.IsPlaying);
        var group = pulse.GetBehaviour<CanvasGroup>()!;
        // The limit of 40 frames, or 2 s, makes a tween that never ends fail the next assertion
        // instead of hanging the run.
        for (int i = 0; i < 40 && pulse.Pulse.IsPlaying; i++)
        {
            _ui.Frame(0.05);
        }

        Assert.False(pulse.Pulse.IsPlaying);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_car_without_a_positive_maximum_never_pulses_nor_shows_low_health()
    {
        var pulse = LowHealth(out var glow);
        var frame = _ui.Build("Frame", _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<CanvasGroup>();
            o.AddBehaviour<PlayerHealthPostprocessIndicator>();
        }).GetBehaviour<PlayerHealthPostprocessIndicator>()!;

        // The maximum is removed before the health falls, so the 1 is judged against zero. Against
        // the usual 100 it would count as low.
        Car.ReplaceMaxHealth(0f);
        Car.ReplaceHealth(1f);
        _ui.Step();
        _ui.Frame(0.1);

        Assert.False(pulse.IsPulsing || glow.IsShown || frame.IsLowHealth);
        // These are the resting values: the pulsing group stays fully visible and the damage frame
        // stays invisible.
        Assert.Equal(1f, pulse.GetBehaviour<CanvasGroup>()!.Alpha);
        Assert.Equal(0f, frame.GetBehaviour<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Health_falling_again_while_the_pulse_finishes_keeps_it_going()
    {
        var pulse = LowHealth(out var glow);
        Car.ReplaceHealth(15f);
        _ui.Step();
        _ui.Frame(0.1);
        Car.ReplaceHealth(60f);
        _ui.Step();
        // Health falls again before another frame runs, so the tween is still finishing when it is
        // told to carry on.
        Car.ReplaceHealth(10f);
        _ui.Step();
        // The same 2 s within which a recovered pulse must end in the test above, so a finish
        // still pending would have stopped the tween by now.
        for (int i = 0; i < 40; i++)
        {
            _ui.Frame(0.05);
        }

        Assert.True(pulse.Pulse!.IsPlaying);
        Assert.True(glow.IsShown);
    }

    [Fact]
    public void The_damage_frame_flashes_only_on_damage_to_the_car_and_turns_red_at_low_health()
    {
        PlayerHealthPostprocessIndicator frame = null!;
        var obj = _ui.Build("Frame", _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>();
            o.AddBehaviour<CanvasGroup>();
            o.AddBehaviour<Image>();
            frame = o.AddBehaviour<PlayerHealthPostprocessIndicator>();
        });
        var group = obj.GetBehaviour<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);

        var enemy = _ui.Loop.Game.CreateEntity();
        // Damage to another entity comes first, while the blink has never played, so a frame that
        // ignored the defender's id would be caught.
        Damage(enemy.id.value);
        Assert.False(frame.Blink!.IsPlaying);

        Damage(Car.id.value);
        Assert.True(frame.Blink.IsPlaying);
        _ui.Frame(0.05);
        Assert.InRange(group.Alpha, 0.1f, 1f);

        Car.ReplaceHealth(20f);
        _ui.Step();
        Assert.True(frame.IsLowHealth);
        Assert.Equal(new Engine.Mathematics.Color(1f, 0f, 0f, 1f), obj.GetBehaviour<Image>()!.Color);
        _ui.Frame(2.0);
        // Two seconds later the frame is still visible: at low health it does not fade away as a
        // single flash would.
        Assert.InRange(group.Alpha, 0.2f, 1f);
    }

    [Fact]
    public void The_labels_show_health_level_and_score_from_the_start()
    {
        var health = Label<PlayerHealthLabel>();
        var level = Label<PlayerLevelLabel>();
        var score = Label<EnemiesKilledLabel>();
        // The labels are read with no step in between, so each must have written its value while
        // being built.
        Assert.Equal("Health: 100/100", health.Value);
        Assert.Equal("1", level.Value);
        Assert.Equal("Score: 0", score.Value);

        Car.ReplaceHealth(87.5f);
        Car.ReplaceLevel(3);
        _ui.Loop.Game.stageEntity!.ReplaceEnemiesKilled(7);
        _ui.Step();

        Assert.Equal(("Health: 87.5/100", "3", "Score: 7"), (health.Value, level.Value, score.Value));

        // The last hit may leave the health below zero; the label never shows less than nothing.
        Car.ReplaceHealth(-4f);
        _ui.Step();
        Assert.Equal("Health: 0/100", health.Value);
    }

    /// <summary>
    /// Announces a hit as an entity of its own that names the defender, then steps so that the
    /// frame hears of it. The defender's health stays as it was.
    /// </summary>
    private void Damage(int defender)
    {
        var damage = _ui.Loop.Game.CreateEntity();
        damage.isDamageDealt = true;
        damage.AddTargetDefenderEntityId(defender);
        _ui.Step();
    }

    private Text Label<T>()
        where T : Behaviour, new() =>
        _ui.Build(typeof(T).Name, _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>();
            o.AddBehaviour<Text>();
            o.AddBehaviour<T>();
        }).GetBehaviour<Text>()!;

    /// <summary>
    /// Builds a bar of 300 by 28 units with its fill and percentage as children, and hands back all
    /// three. The scale defaults to one. The closing frame runs before a test looks at the bar.
    /// </summary>
    private (PlayerHealthBar Bar, Image Fill, Text Label) HealthBar(Vector3? scale = null)
    {
        Image fill = null!;
        Text label = null!;
        var obj = _ui.Build("HealthBar", _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>().SizeDelta = new Vector2(300f, 28f);
            o.Transform.LocalScale = scale ?? Vector3.One;
            var fillObject = new SceneObject("Fill");
            fillObject.Transform.SetParent(o.Transform);
            fill = fillObject.AddBehaviour<Image>();
            fill.Type = ImageType.Filled;
            var labelObject = new SceneObject("Percentage");
            labelObject.Transform.SetParent(o.Transform);
            label = labelObject.AddBehaviour<Text>();
            var bar = o.AddBehaviour<PlayerHealthBar>();
            bar.fillImage = fill;
            bar.percentageLabel = label;
        });
        _ui.Frame();
        return (obj.GetBehaviour<PlayerHealthBar>()!, fill, label);
    }

    /// <summary>
    /// Builds a trigger beside a scale animation and returns that animation, so a test can see
    /// whether the trigger started it.
    /// </summary>
    private TweenAnimation Trigger<T>(System.Func<T, TweenAnimation> animationOf)
        where T : Behaviour, new()
    {
        var obj = _ui.Build(typeof(T).Name, _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>();
            var animation = o.AddBehaviour<TweenAnimation>();
            animation.Kind = TweenAnimationKind.Scale;
            animation.EndValue = new Vector3(1.08f, 1.08f, 1f);
            // Long enough that a tween once started is still playing when the test asks, after a
            // few steps.
            animation.Duration = 5f;
            var trigger = o.AddBehaviour<T>();
            // T is known only as a Behaviour, so the field is set by reflection. The name is a
            // plain string: renaming the field would still compile, and fail here at run time.
            typeof(T).GetField("animation")!.SetValue(trigger, animation);
        });
        return animationOf(obj.GetBehaviour<T>()!);
    }

    private PlayerHealthLowTween LowHealth(out FadeImage glow)
    {
        FadeImage fade = null!;
        var obj = _ui.Build("Pulse", _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>();
            o.AddBehaviour<CanvasGroup>();
            var glowObject = new SceneObject("Glow");
            glowObject.Transform.SetParent(o.Transform);
            var image = glowObject.AddBehaviour<Image>();
            // The glow's image begins switched off, so a shown glow can only come from the low
            // health.
            image.Enabled = false;
            fade = glowObject.AddBehaviour<FadeImage>();
            o.AddBehaviour<PlayerHealthLowTween>();
        });
        // A lambda cannot capture an out parameter, so the fade travels through a local.
        glow = fade;
        return obj.GetBehaviour<PlayerHealthLowTween>()!;
    }
}
