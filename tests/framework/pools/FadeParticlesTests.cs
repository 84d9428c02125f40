/*
 * Checks FadeParticles, which lowers the alpha of a ParticleSystem's live particles to zero after
 * a delay. The constructor builds both on one object, with a delay of 0.5 s and a fade of 1 s.
 * Give puts known particles into the system, Frame and Run advance the clock, and Live copies the
 * particles out for comparison. Other tests cover a fade started without particles and one asked
 * of an inactive object.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Particles;

namespace Korvane.Common.Tests;

public sealed class FadeParticlesTests : EngineFixture
{
    private const double Step = 0.1;

    // Told apart by their sizes, which the simulation leaves alone.
    private static readonly (float Size, byte Alpha, float Life)[] s_born = [(1f, 255, 10f), (2f, 128, 0.85f), (3f, 40, 10f), (4f, 200, 10f)];

    private readonly ParticleSystem _system;
    private readonly FadeParticles _fade;

    public FadeParticlesTests()
    {
        var obj = new SceneObject("sparks");
        // The object stays inactive until all fields are set, so nothing wakes with default
        // values.
        obj.SetActive(false);
        _system = obj.AddBehaviour<ParticleSystem>();
        // With play on awake and emission both off, the system holds only the particles a test
        // gives it.
        _system.Main.PlayOnAwake = false;
        _system.Emission.Enabled = false;
        _fade = obj.AddBehaviour<FadeParticles>();
        _fade.FadeTime = 1f;
        _fade.StartDelay = 0.5f;
        obj.SetActive(true);
    }

    private void Give(params (float Size, byte Alpha, float Life)[] particles)
    {
        var buffer = particles.Select(p => new Particle
        {
            Position = Vector3.Zero,
            Velocity = new Vector3(1, 0, 0),
            RemainingLifetime = p.Life,
            StartLifetime = p.Life,
            StartSize = p.Size,
            StartColor = new ParticleColor(10, 20, 30, p.Alpha),
        }).ToArray();
        _system.SetParticles(buffer, buffer.Length);
    }

    private Particle[] Live()
    {
        var buffer = new Particle[_system.ParticleCount];
        _system.GetParticles(buffer);
        return buffer;
    }

    [Fact]
    public void Every_frame_each_live_particle_has_its_alpha_at_the_start_of_the_fade_times_what_is_left_and_0_at_the_end()
    {
        Give(s_born);
        Frame(Step);
        // Read after the frame and just before FadeOut, so the expected fade starts 0.5 s after
        // this moment.
        double called = Runtime.Time.TimeAsDouble;
        _fade.FadeOut();
        Run(0.5, Step);
        // During the delay the alphas stay as they were born.
        Assert.Equal(s_born.Select(p => p.Alpha), Live().Select(p => p.StartColor.A));

        float lastX = Live()[0].Position.X;
        for (int frame = 1; frame <= 10; frame++)
        {
            Frame(Step);
            // The share of the fade that has passed, held between 0 and 1. At frame 5 it is 0.5,
            // so an alpha of 200 should be near 100 and one of 255 near 127.
            double t = Math.Clamp((Runtime.Time.TimeAsDouble - called - 0.5) / 1.0, 0, 1);
            var live = Live();
            Assert.True(live[0].Position.X > lastX, "the particles keep moving");
            lastX = live[0].Position.X;
            foreach (var particle in live)
            {
                // Looked up by size and not by index, as positions in the buffer may shift when a
                // particle dies.
                var born = s_born.Single(p => p.Size == particle.StartSize);
                int expected = (int)(born.Alpha - (born.Alpha * t));
                // One step either way allows for rounding in the time and in the byte.
                Assert.InRange(particle.StartColor.A, Math.Max(0, expected - 1), expected + 1);
                Assert.Equal((10, 20, 30), (particle.StartColor.R, particle.StartColor.G, particle.StartColor.B));
            }

            // The particle with 0.85 s to live has used 0.6 s before the loop. It has 0.05 s left
            // after frame 2 and is gone in frame 3.
            Assert.Equal(frame < 3 ? 4 : 3, live.Length);
        }

        Assert.All(Live(), particle => Assert.Equal(0, particle.StartColor.A));
        Frame(Step);
        // A particle given after the fade has ended keeps its alpha of 90, so the fade does not go
        // on working on later ones.
        Give((9f, 90, 10f));
        Frame(Step);
        Assert.Equal(90, Assert.Single(Live()).StartColor.A);
    }

    [Fact]
    public void A_fade_that_finds_no_particles_waits_for_them_and_stops_the_emission()
    {
        _system.Emission.Enabled = true;
        // At 50 a second one step of 0.1 s would bring about 5 particles, so the count of 0 below
        // shows that the emission was stopped.
        _system.Emission.RateOverTime = 50f;
        _system.Play();
        _fade.StartDelay = 0f;

        _fade.FadeOut();
        Frame(Step);
        Assert.Equal(0, _system.ParticleCount);
        Assert.False(_system.IsPlaying);

        Frame(Step);
        Give((5f, 250, 10f));
        Frame(Step);
        byte seen = Assert.Single(Live()).StartColor.A;
        // The range leaves out both 250 and 0: the fade has begun on the late particle but has not
        // jumped to its end.
        Assert.InRange(seen, 1, 249);
        Run(1, Step);
        Assert.Equal(0, Assert.Single(Live()).StartColor.A);
    }

    [Fact]
    public void An_inactive_effect_is_not_faded()
    {
        Give(s_born);
        _fade.SceneObject.SetActive(false);

        // The request is dropped, not kept for later: after the object is active again, 2 s pass,
        // more than delay and fade together, and the alphas are unchanged.
        _fade.FadeOut();
        _fade.SceneObject.SetActive(true);
        Give(s_born);
        Run(2, Step);

        // The particle with 0.85 s to live has died by then, so it is left out of the expected
        // alphas.
        Assert.Equal(s_born.Where(p => p.Life > 2).Select(p => p.Alpha), Live().Select(p => p.StartColor.A));
    }
}
