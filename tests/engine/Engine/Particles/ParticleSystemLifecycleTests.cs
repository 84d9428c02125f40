/*
 * Follows a ParticleSystem through changes to its object and through copying of its settings.
 * ParticleRegistry.For gives the registry of one runtime, whose Systems list gains a system when
 * it is enabled and loses it when it is disabled or destroyed. Effects.Make gives a system that
 * emits and plays by itself, while Effects.Quiet gives one that waits for Play or Emit. The last
 * two tests look at the frame itself: what it allocates, and whether it picks up a system that had
 * gone quiet.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Timing;

namespace Engine.Tests.Particles;

/// <summary>A system's life in its scene: enabling, disabling, destruction, cloning and the cost of a frame.</summary>
public sealed class ParticleSystemLifecycleTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public ParticleSystemLifecycleTests() => EngineRandom.ReseedShared(7);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_destroyed_object_takes_its_particles_with_it()
    {
        var system = Effects.Quiet("Doomed");
        system.Play();
        system.Emit(10);
        var registry = ParticleRegistry.For(_engine.Runtime);
        Assert.Contains(system, registry.Systems);

        SceneObject.Destroy(system.SceneObject);
        // The checks come after a frame, so the test allows the destruction to take effect during
        // it and not at once.
        _engine.Frame();

        Assert.DoesNotContain(system, registry.Systems);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Each_runtime_keeps_its_own_systems_through_enabling_and_disabling()
    {
        var here = Effects.Quiet("Here");
        using var other = new EngineRuntime(new ManualClock());
        // Making a runtime also makes it the current one, and a new system joins the current
        // runtime, so this one lands in the other registry. MakeCurrent then switches back.
        var there = Effects.Quiet("There");
        var otherRegistry = ParticleRegistry.For(other);
        _engine.Runtime.MakeCurrent();
        var registry = ParticleRegistry.For(_engine.Runtime);
        Assert.NotSame(registry, otherRegistry);
        Assert.Equal([here], registry.Systems);
        Assert.Equal([there], otherRegistry.Systems);

        // The fixture's runtime is current now, yet the change must reach the registry of the
        // runtime the object belongs to.
        there.SceneObject.SetActive(false);
        Assert.Equal([here], registry.Systems);
        Assert.Empty(otherRegistry.Systems);
        here.SceneObject.SetActive(false);
        there.SceneObject.SetActive(true);
        Assert.Empty(registry.Systems);
        Assert.Equal([there], otherRegistry.Systems);
        Assert.Same(registry, ParticleRegistry.For(_engine.Runtime));
    }

    [Fact]
    public void Disabling_drops_the_particles_and_enabling_plays_again_when_it_plays_on_awake()
    {
        var system = Effects.Make("Pooled", s =>
        {
            s.Emission.RateOverTime = 0f;
            s.Emission.Bursts.Add(new ParticleBurst(0f, 5));
        });
        // No Play call is needed: the system starts by itself, and the first frame fires the burst
        // at 0 s.
        _engine.Frame(0.125);
        Assert.Equal(5, system.ParticleCount);

        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        _engine.Frame(0.125);

        system.SceneObject.SetActive(true);
        Assert.True(system.IsPlaying);
        // Five particles again show that the cycle starts afresh, with the burst at 0 s fired once
        // more.
        _engine.Frame(0.125);
        Assert.Equal(5, system.ParticleCount);
    }

    [Fact]
    public void A_clone_copies_the_settings_but_changing_one_leaves_the_other_alone()
    {
        var original = Effects.Quiet("Original", s =>
        {
            s.Emission.Enabled = true;
            s.Emission.RateOverTime = 12f;
            s.Emission.Bursts.Add(new ParticleBurst(0.5f, 4));
            s.Main.Duration = 2f;
            s.Main.StartLifetime = new ValueRange(1f, 3f);
            s.Shape.ShapeType = ParticleShapeType.Sphere;
        });
        original.Emit(3);

        // Three particles are alive at this point, to show below that a clone takes the settings
        // without the particles.
        var clone = SceneObject.Instantiate(original);
        clone.Emission.Enabled = false;
        clone.Emission.Bursts.Clear();
        // The multiplier stands for the upper end of the range, and setting it scales both ends:
        // going from 3 to 6 turns 1 to 3 into 2 to 6.
        clone.Main.StartLifetimeMultiplier = 6f;

        Assert.Equal(0, clone.ParticleCount);
        Assert.Equal((12f, 2f, ParticleShapeType.Sphere), (clone.Emission.RateOverTime, clone.Main.Duration, clone.Shape.ShapeType));
        Assert.Equal(new ValueRange(2f, 6f), clone.Main.StartLifetime);
        Assert.True(original.Emission.Enabled);
        Assert.Single(original.Emission.Bursts);
        Assert.Equal(new ValueRange(1f, 3f), original.Main.StartLifetime);
        Assert.Equal(3f, original.Main.StartLifetimeMultiplier);
    }

    [Fact]
    public void A_module_made_apart_is_copied_into_the_system_it_is_given_to()
    {
        var system = Effects.Quiet("Given");
        var emission = new EmissionModule { RateOverTime = 3f, RateOverDistance = 2f };
        emission.Bursts.Add(new ParticleBurst(1f, 9));

        // The setter copies the values and the burst list, so the changes made to the module
        // afterwards do not reach the system.
        system.Emission = emission;
        emission.RateOverTime = 99f;
        emission.Bursts.Clear();

        Assert.Equal((3f, 2f), (system.Emission.RateOverTime, system.Emission.RateOverDistance));
        Assert.Equal(9, Assert.Single(system.Emission.Bursts).Count);
        // A new EmissionModule is enabled by default, and the flag is copied too, over the
        // disabled state left by Effects.Quiet.
        Assert.True(system.Emission.Enabled);
    }

    [Theory]
    [InlineData("Duration", 0.01f)]
    [InlineData("Duration", float.NaN)]
    [InlineData("MaxParticles", -1f)]
    [InlineData("RateOverTime", -1f)]
    [InlineData("Angle", 120f)]
    [InlineData("Radius", float.PositiveInfinity)]
    public void Settings_out_of_their_range_are_refused(string setting, float value)
    {
        var system = Effects.Quiet("Strict");
        // The setter is wrapped in a delegate so that Assert.Throws can run it. NaN has a case of
        // its own because it compares false with any limit and would slip through a plain
        // less-than check.
        Action set = setting switch
        {
            "Duration" => () => system.Main.Duration = value,
            "MaxParticles" => () => system.Main.MaxParticles = (int)value,
            "RateOverTime" => () => system.Emission.RateOverTime = value,
            "Angle" => () => system.Shape.Angle = value,
            _ => () => system.Shape.Radius = value,
        };

        Assert.Throws<ArgumentOutOfRangeException>(set);
    }

    [Fact]
    public void Frames_of_busy_systems_allocate_nothing_once_warm()
    {
        var mover = new SceneObject("Mover");
        for (int i = 0; i < 4; i++)
        {
            // Systems alternate between world and local space, so the measurement takes in both.
            var space = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
            Effects.Make("Busy " + i, s =>
            {
                s.Main.MaxParticles = 300;
                s.Main.StartLifetime = new ValueRange(0.3f, 0.8f);
                s.Main.StartSpeed = new ValueRange(1f, 3f);
                s.Main.StartColor = new ColorRange(Color.Yellow, Color.Red);
                s.Main.GravityModifier = 0.5f;
                s.Main.Duration = 0.5f;
                s.Main.SimulationSpace = space;
                s.Emission.RateOverTime = 200f;
                s.Emission.RateOverDistance = 5f;
                s.Emission.Bursts.Add(new ParticleBurst(0.1f, 20));
                s.ColorOverLifetime.Enabled = true;
                s.ColorOverLifetime.Color = new Gradient([new GradientColorKey(Color.White, 0f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
                s.SizeOverLifetime.Enabled = true;
                s.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            }, mover.Transform);
        }

        var buffer = new Particle[300];
        var system = mover.GetBehaviourInChildren<ParticleSystem>()!;
        float x = 0f;
        void Frames()
        {
            for (int f = 0; f < 60; f++)
            {
                // x lives outside the function, so the mover keeps going from one call to the next
                // and the rate over distance has a path to emit along.
                x += 0.1f;
                mover.Transform.Position = new Vector3(x, 0f, 0f);
                // Reading the particles and writing them back puts both calls into the
                // measurement. The buffer is as long as MaxParticles, so it can take them all.
                int n = system.GetParticles(buffer);
                system.SetParticles(buffer, n);
                system.Emit(2);
                _engine.Frame(1.0 / 60.0);
            }
        }

        // The first run keeps one-time costs, such as compiling methods, out of the measurement
        // below.
        Frames();
        Assert.True(system.ParticleCount > 50);
        Assert.Equal(0, Allocations.FewestBytes(Frames));
    }
    // A system whose particles all died, passed over by the frames after, is simulated again from the frame after
    // whatever gives it particles or plays it, also when another system's leaving moved it in the registry's list.
    [Theory]
    [InlineData("emit", false)]
    [InlineData("emit", true)]
    [InlineData("play", false)]
    [InlineData("play", true)]
    [InlineData("set", false)]
    [InlineData("set", true)]
    public void A_system_gone_quiet_is_simulated_again_once_it_has_particles(string wake, bool neighbourLeaves)
    {
        var neighbour = Effects.Quiet("Neighbour");
        var system = Effects.Quiet("Sleeper", s =>
        {
            s.Main.StartLifetime = new ValueRange(1f);
            s.Main.Duration = 10f;
            s.Emission.Bursts.Add(new ParticleBurst(0f, 2));
        });
        system.Emit(3);
        // Five frames of 0.25 s are 1.25 s, past the life of 1 s. The two frames after the check
        // run with nothing alive, so the system can go quiet.
        for (int i = 0; i < 5; i++)
        {
            _engine.Frame(0.25);
        }
        Assert.Equal(0, system.ParticleCount);
        _engine.Frame(0.125);
        _engine.Frame(0.125);
        if (neighbourLeaves)
        {
            // The last system takes the place of the one leaving: here it is the sleeper.
            neighbour.SceneObject.SetActive(false);
            _engine.Frame(0.125);
        }

        switch (wake)
        {
            case "emit":
                system.Emit(2);
                break;
            case "play":
                // Emission was off until now, which kept the burst at 0 s from firing; Play needs
                // it on to give any particles.
                system.Emission.Enabled = true;
                system.Play();
                break;
            default:
                system.SetParticles(new[] { new Particle { RemainingLifetime = 1f, StartLifetime = 1f, StartSize = 1f } }, 1);
                break;
        }
        // Particles given or emitted now age from the next frame; a burst played now is born in it.
        _engine.Frame(0.25);
        _engine.Frame(0.25);

        // An empty list would let the loop below pass without checking anything.
        Assert.NotEqual(0, system.ParticleCount);
        foreach (var particle in system.LiveParticles)
        {
            // Emitted and given particles age in both frames: 1 − 2 × 0.25 = 0.5. The burst is
            // born in the first frame and ages in the second alone, which leaves 0.75.
            Assert.Equal(wake == "play" ? 0.75f : 0.5f, particle.RemainingLifetime, 1e-5f);
        }
    }
}
