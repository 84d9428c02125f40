using System;

namespace Engine.Particles;

/// <summary>
/// The main settings of a particle system: its cycle (duration, looping, start delay), what each new particle
/// starts with (lifetime, speed, size, colour), gravity, simulation space, capacity and whether it plays when
/// enabled. See <see cref="ParticleModule"/> for how a module relates to its system.
/// </summary>
public sealed class MainModule : ParticleModule
{
    /// <summary>The shortest cycle; a shorter one would make a frame run through many cycles.</summary>
    public const float MinimumDuration = 0.05f;

    /// <summary>The largest capacity, which keeps a mistyped number from taking all memory.</summary>
    public const int MaximumParticles = 1_000_000;

    /// <summary>A module on no system with the default settings (the form data reads).</summary>
    public MainModule()
    {
    }

    internal MainModule(ParticleSystem system)
        : base(system)
    {
    }

    /// <summary>Seconds of one emission cycle (5 by default; at least <see cref="MinimumDuration"/>); bursts come at times within it.</summary>
    public float Duration
    {
        get => Settings.Duration;
        set => Settings.Duration = value >= MinimumDuration && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The duration must be at least 0.05 s.");
    }

    /// <summary>Whether a cycle starts again when it ends (true by default); otherwise the system stops emitting after one.</summary>
    public bool Looping
    {
        get => Settings.Looping;
        set => Settings.Looping = value;
    }

    /// <summary>Seconds of game time between <see cref="ParticleSystem.Play"/> and the first emission (0 by default), drawn once per play.</summary>
    public ValueRange StartDelay
    {
        get => Settings.StartDelay;
        set => Settings.StartDelay = NotNegative(value, nameof(value));
    }

    /// <summary>Seconds each new particle lives (5 by default); a particle drawn 0 or less is not born.</summary>
    public ValueRange StartLifetime
    {
        get => Settings.StartLifetime;
        set => Settings.StartLifetime = Finite(value, nameof(value));
    }

    /// <summary>
    /// The upper end of <see cref="StartLifetime"/> (its value when constant). Setting it scales both ends so that
    /// the upper end becomes the value (a range whose upper end is 0 becomes that constant).
    /// </summary>
    public float StartLifetimeMultiplier
    {
        get => Settings.StartLifetime.Max;
        set
        {
            Finite(value, nameof(value));
            var range = Settings.StartLifetime;
            Settings.StartLifetime = range.Max == 0f ? new ValueRange(value) : new ValueRange(range.Min * (value / range.Max), value);
        }
    }

    /// <summary>Units per second each new particle starts with, along its shape's direction (5 by default).</summary>
    public ValueRange StartSpeed
    {
        get => Settings.StartSpeed;
        set => Settings.StartSpeed = Finite(value, nameof(value));
    }

    /// <summary>Diameter of each new particle in simulation-space units (1 by default).</summary>
    public ValueRange StartSize
    {
        get => Settings.StartSize;
        set => Settings.StartSize = NotNegative(value, nameof(value));
    }

    /// <summary>Colour of each new particle, constant or blended between two (white by default).</summary>
    public ColorRange StartColor
    {
        get => Settings.StartColor;
        set => Settings.StartColor = value;
    }

    /// <summary>How much of the world's gravity (0, -9.81, 0) pulls the particles (0 by default; 1 is full gravity).</summary>
    public float GravityModifier
    {
        get => Settings.GravityModifier;
        set => Settings.GravityModifier = Finite(value, nameof(value));
    }

    /// <summary>Whether live particles move with the system's object (local, the default) or stay in the world.</summary>
    public ParticleSimulationSpace SimulationSpace
    {
        get => Settings.SimulationSpace;
        set => Settings.SimulationSpace = value;
    }

    /// <summary>
    /// How many particles can live at once (1,000 by default; 0 to <see cref="MaximumParticles"/>). The system
    /// keeps an array of this many; emission beyond it is dropped, and lowering it drops the newest particles.
    /// </summary>
    public int MaxParticles
    {
        get => Settings.MaxParticles;
        set => Settings.MaxParticles = value is >= 0 and <= MaximumParticles
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"The capacity must be 0 to {MaximumParticles}.");
    }

    /// <summary>Whether the system starts playing each time it is enabled (true by default).</summary>
    public bool PlayOnAwake
    {
        get => Settings.PlayOnAwake;
        set => Settings.PlayOnAwake = value;
    }

    internal override void CopyInto(ParticleSystem target)
    {
        ref var from = ref Settings;
        ref var to = ref target.Settings;
        to.Duration = from.Duration;
        to.Looping = from.Looping;
        to.StartDelay = from.StartDelay;
        to.StartLifetime = from.StartLifetime;
        to.StartSpeed = from.StartSpeed;
        to.StartSize = from.StartSize;
        to.StartColor = from.StartColor;
        to.GravityModifier = from.GravityModifier;
        to.SimulationSpace = from.SimulationSpace;
        to.MaxParticles = from.MaxParticles;
        to.PlayOnAwake = from.PlayOnAwake;
    }
}
