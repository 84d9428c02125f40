using System;
using System.Collections.Generic;

namespace Engine.Particles;

/// <summary>
/// When a playing particle system makes particles: so many per second of game time, so many per unit its object
/// moves, and bursts at times in each cycle; none of them while <see cref="Enabled"/> is false
/// (<see cref="ParticleSystem.Emit"/> still works). See <see cref="ParticleModule"/> for how a module relates to its system.
/// </summary>
public sealed class EmissionModule : ParticleModule
{
    private readonly List<ParticleBurst>? _ownBursts;

    /// <summary>A module on no system with the default settings (the form data reads).</summary>
    public EmissionModule() => _ownBursts = new List<ParticleBurst>();

    internal EmissionModule(ParticleSystem system)
        : base(system)
    {
    }

    /// <summary>Whether the system emits while it plays (true by default).</summary>
    public bool Enabled
    {
        get => Settings.EmissionEnabled;
        set => Settings.EmissionEnabled = value;
    }

    /// <summary>Particles per second of game time while the system plays (10 by default; 0 or more).</summary>
    public float RateOverTime
    {
        get => Settings.RateOverTime;
        set => Settings.RateOverTime = NotNegative(value, nameof(value));
    }

    /// <summary>Particles per unit of distance the system's object moves in the world while it plays (0 by default; 0 or more).</summary>
    public float RateOverDistance
    {
        get => Settings.RateOverDistance;
        set => Settings.RateOverDistance = NotNegative(value, nameof(value));
    }

    /// <summary>The bursts of each cycle (none by default), changed in place; setting copies the given list's bursts.</summary>
    public List<ParticleBurst> Bursts
    {
        get => System?.Bursts ?? _ownBursts!;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var bursts = Bursts;
            if (!ReferenceEquals(bursts, value))
            {
                bursts.Clear();
                bursts.AddRange(value);
            }
        }
    }

    internal override void CopyInto(ParticleSystem target)
    {
        ref var from = ref Settings;
        ref var to = ref target.Settings;
        to.EmissionEnabled = from.EmissionEnabled;
        to.RateOverTime = from.RateOverTime;
        to.RateOverDistance = from.RateOverDistance;
        if (!ReferenceEquals(Bursts, target.Bursts))
        {
            target.Bursts.Clear();
            target.Bursts.AddRange(Bursts);
        }
    }
}
