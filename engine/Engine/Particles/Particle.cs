using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// One live particle as <see cref="ParticleSystem.GetParticles"/> reads it and <see cref="ParticleSystem.SetParticles"/>
/// writes it back. Position and velocity are in the system's simulation space: the system's local space, or the
/// world (<see cref="ParticleSimulationSpace"/>). A particle whose remaining lifetime is 0 or less dies in the next
/// simulation.
/// </summary>
public struct Particle
{
    /// <summary>Where the particle is, in simulation space.</summary>
    public Vector3 Position;

    /// <summary>Units per second in simulation space.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds of game time the particle has left.</summary>
    public float RemainingLifetime;

    /// <summary>Seconds of game time the particle lives in all; its age is this minus <see cref="RemainingLifetime"/>.</summary>
    public float StartLifetime;

    /// <summary>The diameter it was born with, in simulation-space units; size over lifetime scales it.</summary>
    public float StartSize;

    /// <summary>The colour it was born with; colour over lifetime tints it.</summary>
    public ParticleColor StartColor;

    /// <summary>The colour it has now (start colour tinted by colour over lifetime), set by each simulation.</summary>
    internal ParticleColor CurrentColor;

    /// <summary>The diameter it has now (start size scaled by size over lifetime), set by each simulation.</summary>
    internal float CurrentSize;
}
