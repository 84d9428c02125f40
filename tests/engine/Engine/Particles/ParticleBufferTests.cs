/*
 * Checks the round trip between a particle system and a caller's array: what GetParticles copies
 * out, what SetParticles takes back and how many particles are then alive. The systems come from
 * Effects.Quiet and emit nothing by themselves, so the counts follow from Emit and SetParticles
 * alone. The shared random source is reseeded for each test, which makes the values drawn from
 * ranges repeatable.
 */
using System;
using System.Numerics;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Tests.Core;

namespace Engine.Tests.Particles;

/// <summary>Reading the live particles out and writing them back, as the fading and magnet effects do.</summary>
public sealed class ParticleBufferTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public ParticleBufferTests() => EngineRandom.ReseedShared(3);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Particles_read_changed_and_written_back_come_out_as_written()
    {
        var system = Effects.Quiet("Round", s =>
        {
            s.Main.StartSpeed = new ValueRange(1f, 4f);
            s.Main.StartSize = new ValueRange(0.5f, 2f);
            s.Main.StartColor = new ColorRange(Color.Red, Color.Blue);
        });
        system.Emit(4);
        var buffer = new Particle[10];
        Assert.Equal(4, system.GetParticles(buffer));

        buffer[0].Position = new Vector3(1f, 2f, 3f);
        buffer[1].Velocity = new Vector3(0f, 5f, 0f);
        buffer[2].StartColor = new ParticleColor(10, 20, 30, 40);
        // The write itself does not remove a particle with no time left: four are still read back
        // below, and the count falls to 3 only after the next frame.
        buffer[3].RemainingLifetime = 0f;
        system.SetParticles(buffer, 4);

        var again = new Particle[10];
        Assert.Equal(4, system.GetParticles(again));
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(
                (buffer[i].Position, buffer[i].Velocity, buffer[i].RemainingLifetime, buffer[i].StartLifetime, buffer[i].StartSize, buffer[i].StartColor),
                (again[i].Position, again[i].Velocity, again[i].RemainingLifetime, again[i].StartLifetime, again[i].StartSize, again[i].StartColor));
        }

        // Quiet turns on no colour change over the lifetime, so the current colour equals the
        // start colour just written.
        Assert.Equal(new ParticleColor(10, 20, 30, 40), system.LiveParticles[2].CurrentColor);
        _engine.Frame(0.125);
        Assert.Equal(3, system.ParticleCount);
    }

    [Fact]
    public void A_short_buffer_reads_what_fits_and_writing_fewer_or_more_keeps_the_count_within_bounds()
    {
        var system = Effects.Quiet("Bounds", s => s.Main.MaxParticles = 6);
        system.Emit(5);
        var small = new Particle[2];
        Assert.Equal(2, system.GetParticles(small));

        system.SetParticles(small, 1);
        Assert.Equal(1, system.ParticleCount);

        var many = new Particle[9];
        Array.Fill(many, new Particle { RemainingLifetime = 1f, StartLifetime = 1f });
        // Nine are offered to a system limited to 6, and the surplus is dropped without an
        // exception. A count that is negative or larger than the array throws instead.
        system.SetParticles(many, 9);
        Assert.Equal(6, system.ParticleCount);

        Assert.Throws<ArgumentOutOfRangeException>(() => system.SetParticles(small, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => system.SetParticles(small, -1));
    }

    [Fact]
    public void A_fade_written_into_the_start_colour_each_frame_shows_in_the_current_colour()
    {
        // What the fading effect does: read, lower each start colour's alpha, write back, once per frame.
        var system = Effects.Quiet("Fade");
        system.Emit(3);
        var buffer = new Particle[3];
        for (int frame = 0; frame < 4; frame++)
        {
            // Reading afresh each frame makes the halving build up, since the last written start
            // colour feeds the next current colour.
            int count = system.GetParticles(buffer);
            for (int i = 0; i < count; i++)
            {
                var c = system.GetCurrentColor(buffer[i]);
                // The cast drops the fraction, so a full alpha of 255 goes to 127, 63, 31 and then
                // 15 over the four frames.
                buffer[i].StartColor = new ParticleColor(c.R, c.G, c.B, (byte)(c.A - (c.A * 0.5f)));
            }

            system.SetParticles(buffer, count);
            _engine.Frame(0.125);
        }

        Assert.Equal(3, system.ParticleCount);
        foreach (var particle in system.LiveParticles)
        {
            Assert.Equal(15, particle.CurrentColor.A);
        }
    }
}
