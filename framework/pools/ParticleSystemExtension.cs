using System;
using Engine.Particles;

namespace Korvane.Common;

/// <summary>Emission settings of a particle system in one call each. Main thread only.</summary>
public static class ParticleSystemExtension
{
    /// <summary>Turns the emission module on or off.</summary>
    public static void EnableEmission(this ParticleSystem particleSystem, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(particleSystem);
        particleSystem.Emission.Enabled = enabled;
    }

    /// <summary>The emission rate over time, particles per second of game time.</summary>
    public static float GetTimeEmissionRate(this ParticleSystem particleSystem)
    {
        ArgumentNullException.ThrowIfNull(particleSystem);
        return particleSystem.Emission.RateOverTime;
    }

    /// <summary>Sets the emission rate over time (0 or more), particles per second of game time.</summary>
    public static void SetTimeEmissionRate(this ParticleSystem particleSystem, float rate)
    {
        ArgumentNullException.ThrowIfNull(particleSystem);
        particleSystem.Emission.RateOverTime = rate;
    }

    /// <summary>The emission rate over distance, particles per unit the object moves.</summary>
    public static float GetDistanceEmissionRate(this ParticleSystem particleSystem)
    {
        ArgumentNullException.ThrowIfNull(particleSystem);
        return particleSystem.Emission.RateOverDistance;
    }

    /// <summary>Sets the emission rate over distance (0 or more), particles per unit the object moves.</summary>
    public static void SetDistanceEmissionRate(this ParticleSystem particleSystem, float rate)
    {
        ArgumentNullException.ThrowIfNull(particleSystem);
        particleSystem.Emission.RateOverDistance = rate;
    }
}
