/*
 * Checks the state of particles that are already alive as time moves on. A test makes a system
 * with Effects.Quiet, calls Emit so that the particles are born at a known moment, runs frames
 * through _engine and reads the particles back. LiveParticles gives positions in the system's
 * simulation space, while Effects.WorldPositions gives them in the world whatever that space is.
 * Settings that a particle takes at birth must be in place before Emit.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Tests.Core;

namespace Engine.Tests.Particles;

/// <summary>What happens to live particles: lifetime, motion under gravity, colour and size over life, simulation space.</summary>
public sealed class ParticleMotionTests : IDisposable
{
    /// <summary>
    /// Eight steps make exactly one second, with no rounding in binary.
    /// </summary>
    private const double Step = 0.125;

    private readonly EngineFixture _engine = new();

    public ParticleMotionTests() => EngineRandom.ReseedShared(5);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_particle_dies_when_its_lifetime_is_used_up_and_the_system_stops_playing()
    {
        var system = Effects.Quiet("Spark", s => s.Main.StartLifetime = new ValueRange(0.5f));
        system.Emit(1);
        Assert.True(system.IsPlaying);

        _engine.Frames(3, Step);
        Assert.Equal(1, system.ParticleCount);
        Assert.Equal(0.125f, system.LiveParticles[0].RemainingLifetime, 5);

        // The fourth step brings the remaining life from 0.125 s to exactly 0, and at 0 the
        // particle is already dead.
        _engine.Frame(Step);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Each_particle_draws_its_lifetime_from_the_range_and_dies_at_its_end()
    {
        var system = Effects.Quiet("Spread", s => s.Main.StartLifetime = new ValueRange(0.2f, 1f));
        system.Emit(50);
        float[] lifetimes = new float[50];
        var buffer = new Particle[50];
        // The lifetimes are read before any frame runs, while all 50 particles are still there.
        system.GetParticles(buffer);
        for (int i = 0; i < 50; i++)
        {
            lifetimes[i] = buffer[i].StartLifetime;
            Assert.InRange(lifetimes[i], 0.2f, 1f);
        }

        // Four steps are 0.5 s, so the survivors are those that drew a longer lifetime; one of
        // exactly 0.5 s would be gone.
        _engine.Frames(4, Step);

        int expected = Array.FindAll(lifetimes, l => l > 0.5f).Length;
        Assert.Equal(expected, system.ParticleCount);
    }

    // space, the object's Euler angles, where the particle is after 1 s: it leaves along the system's +z at
    // 2 units/s and falls 4.905 units under full gravity in the world, however the system is turned.
    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f, 0f, 0f, 0f, 2f)]
    [InlineData(ParticleSimulationSpace.Local, 0f, 0f, 0f, 0f, 2f)]
    [InlineData(ParticleSimulationSpace.Local, 0f, 0f, 90f, 0f, 2f)]
    [InlineData(ParticleSimulationSpace.Local, 0f, 90f, 0f, 2f, 0f)]
    [InlineData(ParticleSimulationSpace.World, 0f, 90f, 0f, 2f, 0f)]
    public void Velocity_and_gravity_move_a_particle_exactly_whatever_the_space_and_the_turn(
        ParticleSimulationSpace space, float pitch, float yaw, float roll, float x, float z)
    {
        var system = Effects.Quiet("Thrown", s =>
        {
            s.Main.SimulationSpace = space;
            s.Main.StartSpeed = new ValueRange(2f);
            s.Main.GravityModifier = 1f;
            // A box of zero size puts the particle exactly at the origin and sends it along +z,
            // with no random spread.
            s.Shape.ShapeType = ParticleShapeType.Box;
            s.Shape.BoxSize = Vector3.Zero;
        });
        system.Transform.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        system.Emit(1);

        // The fall must be ½ × 9.81 × 1² = 4.905. Adding gravity to the velocity before each of
        // the eight moves would give about 5.518, and adding it after each move about 4.292, so
        // the tolerance of 0.001 lets neither simple scheme through.
        _engine.Frames(8, Step);

        Effects.Near(new Vector3(x, -4.905f, z), Effects.WorldPositions(system)[0], 1e-3f);
    }

    [Fact]
    public void Time_scale_zero_holds_every_particle_where_it_is()
    {
        var system = Effects.Quiet("Paused", s =>
        {
            s.Main.StartSpeed = new ValueRange(3f);
            s.Main.GravityModifier = 1f;
            s.Main.StartLifetime = new ValueRange(0.5f);
        });
        system.Emit(1);
        var before = system.LiveParticles[0];

        // Ten steps are 1.25 s, enough to use up the life of 0.5 s if the time scale did not reach
        // the particles.
        _engine.Time.TimeScale = 0f;
        _engine.Frames(10, Step);

        var after = system.LiveParticles[0];
        Assert.Equal((before.Position, before.Velocity, before.RemainingLifetime), (after.Position, after.Velocity, after.RemainingLifetime));
    }

    // frames of 0.25 s into a life of 1 s; the expected colour bytes and size at that age
    [Theory]
    [InlineData(0, 255, 255, 255, 255, 2f)]
    [InlineData(1, 255, 191, 191, 191, 1.75f)]
    [InlineData(2, 255, 128, 128, 128, 1.5f)]
    [InlineData(3, 255, 64, 64, 64, 1.25f)]
    public void Colour_and_size_follow_the_gradient_and_curve_over_life(int frames, byte r, byte g, byte b, byte a, float size)
    {
        // After one frame a quarter of the life is gone: green, blue and alpha are 0.75 × 255 =
        // 191.25, stored as 191, and the size is 2 × 0.875 = 1.75. At half life 127.5 becomes 128.
        // The cases end at three frames because a fourth would use up the life of 1 s.
        var system = Effects.Quiet("Fading", s =>
        {
            s.Main.StartLifetime = new ValueRange(1f);
            s.Main.StartSize = new ValueRange(2f);
            s.ColorOverLifetime.Enabled = true;
            s.ColorOverLifetime.Color = new Gradient(
                [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.Red, 1f)],
                [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
            s.SizeOverLifetime.Enabled = true;
            s.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 1f, 1f, 0.5f);
        });
        system.Emit(1);

        _engine.Frames(frames, 0.25);

        var expected = new ParticleColor(r, g, b, a);
        var particle = system.LiveParticles[0];
        // The system and the particle must report the same current look, while the start colour
        // keeps its value from birth.
        Assert.Equal(expected, system.GetCurrentColor(particle));
        Assert.Equal(expected, particle.CurrentColor);
        Assert.Equal(size, system.GetCurrentSize(particle), 4);
        Assert.Equal(size, particle.CurrentSize, 4);
        Assert.Equal(ParticleColor.White, particle.StartColor);
    }

    [Fact]
    public void Without_the_over_life_modules_a_particle_keeps_its_start_colour_and_size()
    {
        var system = Effects.Quiet("Plain", s =>
        {
            s.Main.StartLifetime = new ValueRange(1f);
            s.Main.StartSize = new ValueRange(0.5f);
            s.Main.StartColor = new ColorRange(new Color(1f, 0.5f, 0f, 0.5f));
            // This gradient would make the particle fully transparent, but the module is not
            // enabled and so must have no effect.
            s.ColorOverLifetime.Color = new Gradient([], [new GradientAlphaKey(0f, 0f)]);
        });
        system.Emit(1);

        _engine.Frames(3, 0.25);

        var particle = system.LiveParticles[0];
        Assert.Equal(new ParticleColor(255, 128, 0, 128), particle.CurrentColor);
        Assert.Equal(0.5f, particle.CurrentSize);
    }

    [Fact]
    public void Local_particles_move_with_their_moving_parent_and_world_particles_stay_behind()
    {
        var carrier = new SceneObject("Carrier");
        var local = Effects.Quiet("Local", s => s.Main.SimulationSpace = ParticleSimulationSpace.Local, carrier.Transform);
        var world = Effects.Quiet("World", s => s.Main.SimulationSpace = ParticleSimulationSpace.World, carrier.Transform);
        local.Emit(1);
        world.Emit(1);
        _engine.Frame(Step);

        carrier.Transform.Position = new Vector3(10f, 0f, 0f);
        carrier.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        _engine.Frame(Step);

        // The local particle sits at its system's origin, so the turn does not shift it and the
        // move alone shows. The world particle keeps the place of its birth.
        Effects.Near(new Vector3(10f, 0f, 0f), Effects.WorldPositions(local)[0]);
        Effects.Near(Vector3.Zero, Effects.WorldPositions(world)[0]);
    }

    [Fact]
    public void World_particles_start_where_the_object_is_and_local_ones_at_its_origin()
    {
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = new Vector3(3f, 4f, 5f);
        var local = Effects.Quiet("Local", parent: carrier.Transform);
        var world = Effects.Quiet("World", s => s.Main.SimulationSpace = ParticleSimulationSpace.World, carrier.Transform);

        local.Emit(1);
        world.Emit(1);

        // The stored position is relative to the system, so it is exactly zero although the object
        // stands elsewhere.
        Assert.Equal(Vector3.Zero, local.LiveParticles[0].Position);
        Effects.Near(new Vector3(3f, 4f, 5f), world.LiveParticles[0].Position);
        Effects.Near(new Vector3(3f, 4f, 5f), Effects.WorldPositions(local)[0]);
    }
}
