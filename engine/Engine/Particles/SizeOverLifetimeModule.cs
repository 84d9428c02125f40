using System;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>
/// Scales each particle by a curve over its life while <see cref="Enabled"/>: its size is its start size times the
/// curve at its age ÷ lifetime (0 at birth, 1 at death). See <see cref="ParticleModule"/> for how a module relates
/// to its system. In data: <c>{ "Enabled": true, "Size": [[0, 1, 0, -0.75], [1, 0.25, -0.75, 0]] }</c>.
/// </summary>
public sealed class SizeOverLifetimeModule : ParticleModule
{
    /// <summary>A module on no system with the default settings (the form data reads).</summary>
    public SizeOverLifetimeModule()
    {
    }

    internal SizeOverLifetimeModule(ParticleSystem system)
        : base(system)
    {
    }

    /// <summary>Whether the curve scales the particles (false by default).</summary>
    public bool Enabled
    {
        get => Settings.SizeOverLifetimeEnabled;
        set => Settings.SizeOverLifetimeEnabled = value;
    }

    /// <summary>The size factor over life (1 throughout by default); the object is used as it is, so changing its keys changes the sizes at once.</summary>
    public AnimationCurve Size
    {
        get => Settings.SizeOverLifetime;
        set => Settings.SizeOverLifetime = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal override void CopyInto(ParticleSystem target)
    {
        target.Settings.SizeOverLifetimeEnabled = Settings.SizeOverLifetimeEnabled;
        target.Settings.SizeOverLifetime = Settings.SizeOverLifetime;
    }
}
