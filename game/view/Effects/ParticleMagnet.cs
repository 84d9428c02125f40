using System;
using System.Numerics;
using Engine.Particles;

namespace Korvane;

/// <summary>
/// The rule that draws a particle system's live particles to a point, one rendered frame at a time, shared by the
/// effects that send particles to a counter. Main thread only.
/// </summary>
internal static class ParticleMagnet
{
    /// <summary>Room the particle buffers start with.</summary>
    public const int MinimumBuffer = 15;

    /// <summary>
    /// For every live particle of <paramref name="system"/>: once older than <paramref name="startDelay"/> it is pulled
    /// toward <paramref name="target"/> (world), by the offset ÷ the height still to climb × <paramref name="magnetPull"/>
    /// × <paramref name="deltaTime"/>; a particle less than <paramref name="killDistance"/> below the target (or above
    /// it) dies and gets no pull, since the height left may be 0. <paramref name="buffer"/> grows as needed.
    /// </summary>
    public static void Apply(ParticleSystem system, ref Particle[] buffer, Vector3 target, float startDelay, float killDistance, float magnetPull, float deltaTime)
    {
        var count = system.ParticleCount;
        if (buffer.Length < count)
        {
            buffer = new Particle[Math.Max(count, buffer.Length * 2)];
        }

        count = system.GetParticles(buffer);
        var main = system.Main;
        var local = main.SimulationSpace == ParticleSimulationSpace.Local ? system.Transform.InverseTransformPoint(target) : target;
        var lifetime = main.StartLifetimeMultiplier;
        for (var i = 0; i < count; i++)
        {
            ref var particle = ref buffer[i];
            var gap = local.Y - particle.Position.Y;
            if (gap < killDistance)
            {
                particle.RemainingLifetime = 0f;
                continue;
            }

            var age = lifetime - particle.RemainingLifetime;
            var pull = age > startDelay ? local - particle.Position : Vector3.Zero;
            particle.Velocity += pull / gap * magnetPull * deltaTime;
        }

        system.SetParticles(buffer, count);
    }

    /// <summary>A buffer for <paramref name="system"/>'s particles: room for max(its live count, <see cref="MinimumBuffer"/>).</summary>
    public static Particle[] NewBuffer(ParticleSystem? system) => new Particle[Math.Max(system?.ParticleCount ?? 0, MinimumBuffer)];
}
