/*
 * Pins down how many particles a ParticleSystem holds after a known number of frames. A test
 * builds its system through Effects.Quiet, changes settings in the lambda, starts it by Play,
 * PlayOnAwake or Emit, moves time on with _engine, and then reads ParticleCount and IsPlaying.
 * Effects.Quiet leaves emission off, so a test must turn it on or call Emit to get particles. The
 * count is of live particles, so it stands for the number emitted just as long as none has died.
 */
using System;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Tests.Core;

namespace Engine.Tests.Particles;

/// <summary>When a system makes particles: its rate over time, bursts, start delay, cycle, Emit and capacity.</summary>
public sealed class ParticleEmissionTests : IDisposable
{
    // An eighth of a second is exact in binary, so cycle times land on the burst times exactly.
    private const double Step = 0.125;

    private readonly EngineFixture _engine = new();

    /// <summary>
    /// Field initialisers run before a constructor's body, so the seed is set after the fixture
    /// exists.
    /// </summary>
    public ParticleEmissionTests() => EngineRandom.ReseedShared(11);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The expected number is rate × frame × frames. In 2.5 × 0.1 × 20 = 5 a frame adds just a
    /// quarter of a particle, so the fraction must carry over. The cycle of 10 s outlasts the
    /// longest case of 2 s, so no cycle end falls within the count.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.1, 10, 10)]
    [InlineData(30f, 1.0 / 60.0, 60, 30)]
    [InlineData(2.5f, 0.1, 20, 5)]
    [InlineData(100f, 0.25, 4, 100)]
    [InlineData(0f, 0.1, 10, 0)]
    public void The_rate_over_time_emits_that_many_particles_per_second(float rate, double frame, int frames, int expected)
    {
        var system = Effects.Quiet("Rate", s =>
        {
            s.Emission.Enabled = true;
            s.Emission.RateOverTime = rate;
            s.Main.Duration = 10f;
            s.Main.PlayOnAwake = true;
        });

        _engine.Frames(frames, frame);

        // A frame's share of a particle may round either way once.
        Assert.InRange(system.ParticleCount, Math.Max(0, expected - 1), expected);
    }

    [Fact]
    public void Emitting_draws_nothing_from_the_engines_shared_source_so_the_games_draws_stay_as_they_were()
    {
        var system = Effects.Quiet("Looks", s =>
        {
            s.Emission.Enabled = true;
            s.Emission.RateOverTime = 60f;
            s.Main.StartLifetime = new ValueRange(0.5f, 2f);
            s.Main.Duration = 10f;
            s.Main.PlayOnAwake = true;
        });
        var before = EngineRandom.Shared.State;

        _engine.Frames(30, Step);

        // Without live particles the equal states would prove nothing. The lifetime range makes
        // sure that emitting needs random numbers.
        Assert.True(system.ParticleCount > 0);
        Assert.Equal(before, EngineRandom.Shared.State);
    }

    /// <summary>
    /// A frame fires the bursts from its start time up to, but not including, its end. Four frames
    /// cover 0 to 0.5 s and give 2; the fifth reaches the burst at 0.5 s and gives 5. The ninth
    /// opens the second cycle at 1 s and gives 7, and the thirteenth fires at 1.5 s and gives 10.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 5)]
    [InlineData(8, 5)]
    [InlineData(9, 7)]
    [InlineData(13, 10)]
    public void Bursts_come_at_their_times_in_every_cycle(int frames, int expected)
    {
        var system = Effects.Quiet("Bursts", s =>
        {
            s.Emission.Enabled = true;
            s.Emission.RateOverTime = 0f;
            s.Emission.Bursts.Add(new ParticleBurst(0f, 2));
            s.Emission.Bursts.Add(new ParticleBurst(0.5f, 3));
            s.Main.Duration = 1f;
            s.Main.PlayOnAwake = true;
        });

        _engine.Frames(frames, Step);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void A_cycle_that_does_not_loop_emits_once_and_the_system_stops_when_its_particles_are_gone()
    {
        var system = Effects.Quiet("Once", s =>
        {
            s.Emission.Enabled = true;
            s.Emission.RateOverTime = 8f;
            s.Emission.Bursts.Add(new ParticleBurst(0f, 4));
            s.Main.Duration = 1f;
            s.Main.Looping = false;
            s.Main.StartLifetime = new ValueRange(0.5f);
        });
        system.Play();

        // Eight frames use up the 1 s cycle, but the youngest particles still have life left, and
        // they keep the system playing.
        _engine.Frames(8, Step);
        Assert.True(system.IsPlaying);
        // The last particles are born in the eighth frame at the latest, so four more frames use
        // up their 0.5 s.
        _engine.Frames(4, Step);

        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        _engine.Frames(8, Step);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void The_start_delay_holds_back_the_first_emission()
    {
        var system = Effects.Quiet("Late", s =>
        {
            s.Emission.Enabled = true;
            s.Emission.Bursts.Add(new ParticleBurst(0f, 3));
            s.Main.StartDelay = new ValueRange(0.25f);
        });
        system.Play();

        // Two frames use up the delay of 0.25 s exactly, so the burst at cycle time 0 falls in the
        // third. A system that is still waiting already counts as playing.
        _engine.Frames(2, Step);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsPlaying);

        _engine.Frame(Step);
        Assert.Equal(3, system.ParticleCount);
    }

    [Fact]
    public void Emission_turned_off_stops_rate_and_bursts_but_not_Emit()
    {
        var system = Effects.Quiet("Off", s =>
        {
            s.Emission.RateOverTime = 50f;
            s.Emission.Bursts.Add(new ParticleBurst(0f, 5));
        });
        system.Play();
        _engine.Frames(4, Step);
        Assert.Equal(0, system.ParticleCount);

        system.Emit(3);
        Assert.Equal(3, system.ParticleCount);

        // One second at 50 per second lifts the count above the three from Emit, whether or not
        // the burst at 0 s still fires.
        system.Emission.Enabled = true;
        _engine.Frames(8, Step);
        Assert.True(system.ParticleCount > 3);
    }

    [Fact]
    public void Emit_fills_up_to_the_maximum_and_a_lower_maximum_drops_the_newest()
    {
        var system = Effects.Quiet("Full", s => s.Main.MaxParticles = 5);

        system.Emit(3);
        Assert.Equal(3, system.ParticleCount);
        system.Emit(4);
        Assert.Equal(5, system.ParticleCount);
        // Zero and negative counts change nothing and do not throw.
        system.Emit(0);
        system.Emit(-2);
        Assert.Equal(5, system.ParticleCount);

        system.Main.MaxParticles = 2;
        _engine.Frame(Step);
        Assert.Equal(2, system.ParticleCount);
    }

    [Fact]
    public void The_rate_over_distance_emits_along_the_path_the_object_moved()
    {
        var system = Effects.Quiet("Trail", s =>
        {
            s.Emission.Enabled = true;
            s.Emission.RateOverTime = 0f;
            s.Emission.RateOverDistance = 4f;
            s.Main.SimulationSpace = ParticleSimulationSpace.World;
        });
        system.Play();
        _engine.Frame(Step);

        system.Transform.Position = new System.Numerics.Vector3(1f, 0f, 0f);
        _engine.Frame(Step);

        var positions = Effects.WorldPositions(system);
        Assert.Equal(4, positions.Length);
        // Four per unit over a path of one unit puts a particle at every 0.25, the first one step
        // from the start and the last at the new position. The array is expected in the order of
        // the path.
        for (int i = 0; i < 4; i++)
        {
            Effects.Near(new System.Numerics.Vector3(0.25f * (i + 1), 0f, 0f), positions[i]);
        }
    }

    [Fact]
    public void Stop_keeps_the_live_particles_until_their_end_and_Clear_drops_them_at_once()
    {
        var system = Effects.Quiet("Fountain", s =>
        {
            s.Emission.Enabled = true;
            s.Emission.RateOverTime = 8f;
            s.Main.StartLifetime = new ValueRange(1f);
        });
        system.Play();
        _engine.Frames(4, Step);
        int live = system.ParticleCount;
        Assert.Equal(4, live);

        system.Stop();
        _engine.Frame(Step);
        Assert.Equal(live, system.ParticleCount);
        Assert.True(system.IsPlaying);
        // These frames bring the newest particle, born in the fourth frame, to an age of 1.125 s,
        // past its life of 1 s.
        _engine.Frames(8, Step);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.Play();
        _engine.Frames(4, Step);
        // Clear takes the particles but leaves emission running. After Stop nothing is left to
        // keep the system playing, so the second Clear ends it with no frame in between.
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsPlaying);
        system.Stop();
        system.Clear();
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Play_with_children_plays_every_system_below_and_without_them_only_its_own()
    {
        var root = Effects.Quiet("Root");
        var child = Effects.Quiet("Child", parent: root.Transform);
        var grandchild = Effects.Quiet("Grandchild", parent: child.Transform);
        var hidden = Effects.Quiet("Hidden", parent: root.Transform);
        hidden.SceneObject.SetActive(false);
        var apart = Effects.Quiet("Apart");

        root.Play(withChildren: false);
        Assert.Equal((true, false, false), (root.IsPlaying, child.IsPlaying, grandchild.IsPlaying));

        root.Play();
        Assert.Equal((true, true, true), (root.IsPlaying, child.IsPlaying, grandchild.IsPlaying));
        Assert.False(hidden.IsPlaying);
        Assert.False(apart.IsPlaying);

        // No frame runs in this test, so no particle is alive to keep a stopped system playing,
        // and IsPlaying turns false at once.
        child.Stop(withChildren: false);
        Assert.Equal((true, false, true), (root.IsPlaying, child.IsPlaying, grandchild.IsPlaying));
        root.Stop();
        Assert.Equal((false, false, false), (root.IsPlaying, child.IsPlaying, grandchild.IsPlaying));
    }

    [Fact]
    public void Play_while_emitting_does_not_restart_the_cycle()
    {
        var system = Effects.Quiet("Again", s =>
        {
            s.Emission.Enabled = true;
            s.Emission.Bursts.Add(new ParticleBurst(0f, 1));
            s.Main.Duration = 1f;
        });
        system.Play();
        _engine.Frame(Step);
        // A restart here would fire the burst at 0 s again and make the count 2. The four frames
        // last 0.5 s, short of the next cycle at 1 s.
        system.Play();
        _engine.Frames(3, Step);
        Assert.Equal(1, system.ParticleCount);

        // Stop ends the cycle but keeps the live particle, so the burst of the new cycle brings
        // the count to 2.
        system.Stop();
        system.Play();
        _engine.Frame(Step);
        Assert.Equal(2, system.ParticleCount);
    }

    [Fact]
    public void A_system_that_is_not_active_neither_plays_nor_emits()
    {
        var system = Effects.Quiet("Asleep");
        // Disabling the behaviour is enough, with its object still active; both calls are then
        // ignored without an exception.
        system.Enabled = false;

        system.Play();
        system.Emit(5);

        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }
}
