/*
 * Checks counters, floating labels, shakes, dialog pops, particle pulls and currency counters by
 * their visible results at chosen moments. The timed tests build an object through Make or
 * Animator, start the effect, then advance the fixture's clock in fixed frames and compare text,
 * colour, position or scale with the expected timeline. The magnet tests step no frames: they hand
 * particles and a time step straight to ParticleMagnet.Apply. State read straight after Play,
 * before the first frame, is part of what several tests pin down, so moving a read across a frame
 * changes its meaning.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Logging;
using Engine.Particles;
using Korvane.Common.GUI;
using Tests.Support;

namespace Korvane.Tests.View.Effects;

/// <summary>The interface's small effects on a manual clock, each on an object of its own woken once its fields are set.</summary>
public sealed class EffectTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case and disposes it afterwards, so clock
    /// changes such as a zero TimeScale do not carry over into the next case.
    /// </summary>
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The object stays inactive while setup runs, and activation comes last, so the behaviour
    /// wakes with its fields in place. A setup that needs to set fields adds the behaviour itself;
    /// the lookup then returns that instance, and only a setup that did not add one gets a new one
    /// here.
    /// </summary>
    private static T Make<T>(string name, Action<SceneObject>? setup = null, Transform? parent = null)
        where T : Behaviour, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.SetParent(parent);
        setup?.Invoke(obj);
        var behaviour = obj.GetBehaviour<T>() ?? obj.AddBehaviour<T>();
        obj.SetActive(true);
        return behaviour;
    }

    /// <summary>
    /// The Text goes on the same object because Shown reads the count back from there.
    /// </summary>
    private ProgressValueBehaviour Counter(float delay, float duration) => Make<ProgressValueBehaviour>("Counter", o =>
    {
        o.AddBehaviour<Text>();
        var counter = o.AddBehaviour<ProgressValueBehaviour>();
        counter.delay = delay;
        counter.duration = duration;
    });

    /// <summary>
    /// Reads the label rather than any number held by the behaviour, so the tests see what a player
    /// would. The label must already hold an integer: empty text makes the parse throw, so call
    /// this only after Play or Show.
    /// </summary>
    private static int Shown(Behaviour b) => int.Parse(b.GetBehaviour<Text>()!.Value, System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(-3, 7)]
    public void A_count_over_one_second_shows_the_start_first_and_the_target_from_the_end_on_never_beyond_it(int from, int to)
    {
        var counter = Counter(delay: 0f, duration: 1f);
        counter.Play(from, to);
        // Index 0 is read before any frame, so index n is the label after n/60 s: 59 is the last
        // frame before the end, 60 is the end itself, and 61 to 70 check that the value then
        // holds.
        var shown = new List<int> { Shown(counter) };
        for (var frame = 1; frame <= 70; frame++)
        {
            _engine.Frame(1.0 / 60.0);
            shown.Add(Shown(counter));
        }

        Assert.Equal(from, shown[0]);
        Assert.All(shown, v => Assert.InRange(v, Math.Min(from, to), Math.Max(from, to)));
        // At 59/60 of the way, 0 to 10 stands at about 9.83 and shows 9. Going from 10 to 0 it
        // stands at about 0.17, which rounds down to the target a frame early, so downward counts
        // are left out of this check.
        if (to > from)
        {
            // Rounded down, an upward count reaches its target only at the end.
            Assert.NotEqual(to, shown[59]);
        }

        Assert.All(shown.GetRange(60, 11), v => Assert.Equal(to, v));
        for (var i = 1; i < shown.Count; i++)
        {
            Assert.True(to >= from ? shown[i] >= shown[i - 1] : shown[i] <= shown[i - 1]);
        }

        Assert.False(counter.IsCounting);
    }

    [Fact]
    public void A_count_waits_its_delay_in_game_time_so_it_does_not_start_while_the_game_stands_still()
    {
        var counter = Counter(delay: 0.1f, duration: 0.5f);
        counter.Show(3);
        _engine.Time.TimeScale = 0f;
        counter.Play(3, 10);
        // Three seconds of frames pass, far beyond the 0.6 s of delay and count together, yet with
        // a zero time scale none of it counts as game time.
        _engine.Frames(30, 0.1);
        Assert.Equal(3, Shown(counter));
        Assert.True(counter.IsCounting);

        _engine.Time.TimeScale = 1f;
        // 0.8 s of game time covers the whole 0.1 s delay and 0.5 s count, with some to spare.
        _engine.Frames(8, 0.1);
        Assert.Equal(10, Shown(counter));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Without_a_positive_duration_the_target_shows_as_soon_as_the_delay_is_over(float duration)
    {
        var counter = Counter(delay: 0.1f, duration: duration);
        counter.Show(2);
        counter.Play(2, 7);
        var shown = new List<int>();
        for (var frame = 0; frame < 4; frame++)
        {
            _engine.Frame(0.05);
            shown.Add(Shown(counter));
        }

        // The first frame ends at 0.05 s, inside the delay, and still shows 2. The second reaches
        // 0.1 s and shows 7 at once, with no value in between.
        Assert.Equal(new[] { 2, 7, 7, 7 }, shown);
    }

    [Fact]
    public void A_replayed_count_costs_no_more_than_starting_a_routine_and_its_frames_make_no_garbage()
    {
        var counter = Counter(delay: 0.1f, duration: 0.5f);
        var idle = Make<ProgressValueBehaviour>("Idle", o => o.AddBehaviour<Text>());
        var made = new IdleSteps();
        // Each play gets 16 frames of 0.05 s, 0.8 s in all, so the 0.6 s count finishes before the
        // next one begins. Starts uses the same number of starts and frames, which makes the two
        // allocation figures comparable.
        void Replays()
        {
            for (var play = 0; play < 20; play++)
            {
                counter.Play(play, play + 40);
                _engine.Frames(16, 0.05);
            }
        }

        void Starts()
        {
            for (var start = 0; start < 20; start++)
            {
                idle.StopAllRoutines();
                idle.StartRoutine(made);
                _engine.Frames(16, 0.05);
            }
        }

        // One unmeasured run of each keeps first-use costs out of the comparison. The last play
        // runs from 19 to 59, so the label check also proves that the counts really ran to their
        // end.
        Replays();
        Starts();
        Assert.Equal(59, Shown(counter));
        Assert.True(Allocations.FewestBytes(Replays) <= Allocations.FewestBytes(Starts));
    }

    // A routine body made once that runs one frame and ends: what starting a routine costs without a body of its own.
    private sealed class IdleSteps : System.Collections.IEnumerator
    {
        /// <summary>
        /// Kept across starts, since one instance is reused to avoid allocating a body. Only its
        /// parity matters: each start must take both steps, because one stopped after its first
        /// would leave the count odd and make the next start end at once.
        /// </summary>
        private int _calls;

        public object? Current => null;

        // Every start's first step goes on to the next frame, its second ends it.
        public bool MoveNext() => _calls++ % 2 == 0;

        public void Reset() => _calls = 0;
    }

    [Fact]
    public void A_floating_value_fades_in_after_its_delay_then_rises_100_and_fades_out_and_calls_back_once()
    {
        var floating = Make<DisplayFloatingValueBehaviour>("Gain", o => o.AddBehaviour<Text>().Color = new Engine.Mathematics.Color(1f, 0.8f, 0.2f, 1f));
        var text = floating.GetBehaviour<Text>()!;
        var calls = 0;
        floating.Play(new Vector3(50f, 200f, 0f), "+3", () => calls++);
        // Play must set the text, the point and a zero alpha itself, before any frame, or the
        // label would flash at full opacity or in its old place.
        Assert.Equal(("+3", 0f), (text.Value, text.Color.A));
        Assert.Equal(new Vector3(50f, 200f, 0f), floating.Transform.Position);

        // Defaults: fade in from 0.4 s to 0.7 s; from 0.9 s the fade out and the rise, over 0.3 s and 0.5 s.
        var alphas = new List<float>();
        var heights = new List<float>();
        for (var frame = 1; frame <= 15; frame++)
        {
            _engine.Frame(0.1);
            alphas.Add(text.Color.A);
            heights.Add(floating.Transform.Position.Y);
        }

        // Entry i is the state after (i + 1) × 0.1 s. Entries 0 to 3 cover the delay up to 0.4 s,
        // entry 6 is the end of the fade in at 0.7 s, entry 8 the end of the hold at 0.9 s, and
        // entry 13 the end of the rise at 1.4 s.
        Assert.All(alphas.GetRange(0, 4), a => Assert.Equal(0f, a));
        Assert.Equal(1f, alphas[6]);
        Assert.Equal(1f, alphas[8]);
        Assert.All(heights.GetRange(0, 9), h => Assert.Equal(200f, h));
        Assert.Equal(0f, alphas[13]);
        Assert.Equal(300f, heights[13], 3);
        Assert.Equal(1, calls);
        Assert.Equal(1.4f, floating.TotalSeconds, 5);
        // Only the alpha may change; the red, green and blue given in setup must survive both
        // fades.
        Assert.Equal(new Engine.Mathematics.Color(1f, 0.8f, 0.2f, 0f), text.Color);
    }

    [Fact]
    public void A_floating_value_played_again_starts_over_from_the_new_point_and_only_the_new_callback_runs()
    {
        var floating = Make<DisplayFloatingValueBehaviour>("Gain", o => o.AddBehaviour<Text>());
        var first = 0;
        var second = 0;
        floating.Play(new Vector3(0f, 100f, 0f), "+1", () => first++);
        // 1.2 s falls inside the first rise, which ends at 1.4 s, so the replay interrupts a
        // moving label whose callback is still due.
        _engine.Frames(12, 0.1);
        floating.Play(new Vector3(0f, 500f, 0f), "+2", () => second++);
        Assert.Equal(new Vector3(0f, 500f, 0f), floating.Transform.Position);
        Assert.Equal(0f, floating.GetBehaviour<Text>()!.Color.A);

        // 1.5 s outlasts the full 1.4 s of the second play. It would also be long enough for the
        // first callback to show up if the replay had not cancelled it.
        _engine.Frames(15, 0.1);

        Assert.Equal((0, 1), (first, second));
        Assert.Equal(600f, floating.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_shake_waits_its_delay_moves_only_up_and_down_and_ends_where_it_started_also_when_played_again()
    {
        var shake = Make<ShakeRectBehaviour>("Label", o =>
        {
            var s = o.AddBehaviour<ShakeRectBehaviour>();
            s.startDelay = 0.5f;
            s.shakeDuration = 0.4f;
        });
        // Set after the object has woken, so the place to return to is the one held when Play is
        // called, not the one held on waking.
        shake.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        shake.Play();
        _engine.Frames(4, 0.1);
        Assert.Equal(new Vector3(10f, 20f, 0f), shake.Transform.LocalPosition);

        // Collected over the frames at 0.5, 0.6 and 0.7 s, because a single frame may happen to
        // pass through the rest height.
        var moved = false;
        for (var frame = 0; frame < 3; frame++)
        {
            _engine.Frame(0.1);
            Assert.Equal(10f, shake.Transform.LocalPosition.X);
            moved |= shake.Transform.LocalPosition.Y != 20f;
        }

        // Played at 0.7 s, in the middle of a shake that lasts until 0.9 s. The label may be
        // displaced at this moment, so taking its current position as the new rest point would
        // make it drift with every replay.
        shake.Play();
        _engine.Frames(12, 0.1);
        Assert.True(moved);
        Assert.Equal(new Vector3(10f, 20f, 0f), shake.Transform.LocalPosition);
    }

    [Fact]
    public void A_dialog_panel_pops_from_nothing_to_its_scale_on_real_time_each_time_its_window_opens()
    {
        var window = Make<ModalWindow>("Dialog");
        // The scale is set in setup, before the panel wakes, and (2, 2, 1) rather than 1 shows
        // that the pop ends at the panel's own scale.
        var panel = Make<WindowTweenBehaviour>("Panel", o => o.Transform.LocalScale = new Vector3(2f, 2f, 1f), window.Transform);
        Assert.Equal(new Vector3(2f, 2f, 1f), panel.Transform.LocalScale);
        // With game time stopped, only real time can move the pop.
        _engine.Time.TimeScale = 0f;

        for (var open = 0; open < 2; open++)
        {
            window.Opened.Invoke();
            _engine.Frame(0.01);
            // On the second pass the panel starts at full scale, so being small after 0.01 s
            // proves that opening the window restarts the pop.
            Assert.True(panel.Transform.LocalScale.X < 0.5f);
            _engine.Frames(5, 0.1);
            Assert.Equal(new Vector3(2f, 2f, 1f), panel.Transform.LocalScale);
        }
    }

    [Theory]
    [InlineData(10f, true, 0f)]
    [InlineData(9.5f, true, 0f)]
    [InlineData(0f, false, 0.2f)]
    [InlineData(-10f, false, 0.2f)]
    public void Particles_near_the_target_die_without_a_pull_and_the_others_are_drawn_to_it(float height, bool dies, float pullUp)
    {
        // The target is 10 up: the pull is the offset over the height left (so (0, 1, 0) per unit here) × 2 × 0.1 s.
        var system = Make<ParticleSystem>("Particles", o => o.AddBehaviour<ParticleSystem>().Main.SimulationSpace = ParticleSimulationSpace.World);
        system.Main.StartLifetimeMultiplier = 2f;
        // One second of a two-second life is spent, which puts the particle past the 0.5 s
        // startDelay and makes it eligible for the pull.
        system.SetParticles(new[] { new Particle { Position = new Vector3(0f, height, 0f), RemainingLifetime = 1f, StartLifetime = 2f } }, 1);
        var buffer = new Particle[1];

        // From height 0 the offset 10 over the height left 10 gives 1, and × 2 × 0.1 gives 0.2;
        // from -10 it is 20 over 20, the same pull. At height 10 both are zero and the division
        // would give NaN, so the kill within distance 1 has to come before it.
        ParticleMagnet.Apply(system, ref buffer, new Vector3(0f, 10f, 0f), startDelay: 0.5f, killDistance: 1f, magnetPull: 2f, deltaTime: 0.1f);

        var particle = buffer[0];
        Assert.Equal(dies ? 0f : 1f, particle.RemainingLifetime);
        Assert.Equal(new Vector3(0f, pullUp, 0f), particle.Velocity);
        Assert.True(float.IsFinite(particle.Velocity.Y));
    }

    [Fact]
    public void Young_particles_are_not_pulled_and_the_buffer_grows_to_the_live_count()
    {
        var system = Make<ParticleSystem>("Particles", o => o.AddBehaviour<ParticleSystem>().Main.SimulationSpace = ParticleSimulationSpace.World);
        system.Main.StartLifetimeMultiplier = 2f;
        var particles = new Particle[20];
        for (var i = 0; i < particles.Length; i++)
        {
            // The age is 2 - 1.9 = 0.1 s, below the 0.5 s startDelay, so the velocity must stay
            // zero although the target is well outside the kill distance.
            particles[i] = new Particle { Position = Vector3.Zero, RemainingLifetime = 1.9f, StartLifetime = 2f };
        }

        system.SetParticles(particles, particles.Length);
        Assert.Equal(20, ParticleMagnet.NewBuffer(system).Length);
        var buffer = new Particle[ParticleMagnet.MinimumBuffer];

        ParticleMagnet.Apply(system, ref buffer, new Vector3(0f, 10f, 0f), startDelay: 0.5f, killDistance: 1f, magnetPull: 2f, deltaTime: 0.1f);

        // Apply takes the buffer by reference and may replace the array, so it is read again here.
        // It may be longer than the live count, hence only the first 20 entries are checked.
        Assert.True(buffer.Length >= 20);
        Assert.All(buffer.AsSpan(0, 20).ToArray(), p => Assert.Equal(Vector3.Zero, p.Velocity));
    }

    [Theory]
    [InlineData(10, 4)]
    [InlineData(10, 10)]
    public void A_currency_change_without_a_gain_counts_from_the_shown_value_after_a_third_of_a_second_without_a_plus(int from, int to)
    {
        using var log = Log.Capture();
        var (animator, value, delta) = Animator();
        // Building the counter logs exactly one error, which is why the capture has to start
        // before Animator is called.
        Assert.Equal(1, log.Count(LogLevel.Error));

        animator.Play(from, to, null);
        // 0.25 s is still short of the third of a second, so the value label has not been written
        // yet. The 16 frames that follow bring the total to 1.05 s, enough for the count to
        // finish.
        _engine.Frames(5, 0.05);
        Assert.Equal("", value.Value);
        Assert.False(delta.SceneObject.ActiveSelf);

        _engine.Frames(16, 0.05);
        Assert.Equal(to.ToString(System.Globalization.CultureInfo.InvariantCulture), value.Value);
        Assert.Equal(to, animator.DisplayedValue);
        Assert.False(delta.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_currency_gain_shows_plus_d_where_it_starts_waits_then_counts_on_from_the_value_shown()
    {
        using var log = Log.Capture();
        var (animator, value, delta) = Animator();
        // This first gain runs to its end and leaves 5 on display, so the next play's starting
        // argument of 2 disagrees with the value shown.
        animator.Play(0, 5, null);
        _engine.Frames(30, 0.05);
        Assert.Equal(5, animator.DisplayedValue);

        animator.Play(2, 9, null);
        Assert.True(delta.SceneObject.ActiveSelf);
        // The plus label comes from the arguments, 9 - 2, while the count itself goes on from the
        // displayed 5.
        Assert.Equal("+7", delta.Value);
        // Placed at the default start, in its parent's space (no camera reads the particles' screen point).
        Assert.Equal(new Vector3(40f, -30f, 0f), delta.Transform.LocalPosition);

        var shown = new List<int>();
        for (var frame = 0; frame < 30; frame++)
        {
            _engine.Frame(0.05);
            shown.Add(animator.DisplayedValue);
        }

        // Nothing moves for startDelay + labelDuration (1 s), then it counts from 5, the value shown, not from 2.
        Assert.All(shown.GetRange(0, 19), v => Assert.Equal(5, v));
        Assert.All(shown, v => Assert.InRange(v, 5, 9));
        Assert.Equal(9, shown[^1]);
        Assert.Equal("9", value.Value);
    }

    // A counter with its value and "+d" labels, a particle system and a default start, and no particle camera.
    private (AddCurrencyAnimatorBehaviour Animator, Text Value, Text Delta) Animator()
    {
        // The root stays inactive until the last field is assigned, so the animator wakes fully
        // wired. The helper never hides the delta label, so a test that finds it inactive is
        // seeing the animator's work.
        var root = new SceneObject("Counter");
        root.SetActive(false);
        var value = new SceneObject("Value").AddBehaviour<Text>();
        value.Transform.SetParent(root.Transform);
        var delta = new SceneObject("Delta").AddBehaviour<Text>();
        delta.Transform.SetParent(root.Transform);
        var particles = new SceneObject("Particles").AddBehaviour<ParticleSystem>();
        particles.Transform.SetParent(root.Transform);
        var start = new SceneObject("Start");
        start.Transform.SetParent(root.Transform);
        // Assigned after parenting, so the numbers are in the root's space. The delta label has
        // the same parent, which lets a test compare its local position with these values
        // directly.
        start.Transform.LocalPosition = new Vector3(40f, -30f, 0f);
        var animator = root.AddBehaviour<AddCurrencyAnimatorBehaviour>();
        animator.valueLabel = value;
        animator.deltaLabel = delta;
        animator.particle = particles;
        animator.defaultStartPosition = start.Transform;
        animator.endPosition = root.Transform;
        root.SetActive(true);
        return (animator, value, delta);
    }
}
