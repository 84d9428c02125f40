using System;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>
/// Tints each particle by a gradient over its life while <see cref="Enabled"/>: its colour is its start colour times
/// the gradient at its age ÷ lifetime (0 at birth, 1 at death). See <see cref="ParticleModule"/> for how a module
/// relates to its system. In data: <c>{ "Enabled": true, "Color": [[0, 1, 1, 1, 1], [1, 1, 1, 1, 0]] }</c>.
/// </summary>
public sealed class ColorOverLifetimeModule : ParticleModule
{
    /// <summary>A module on no system with the default settings (the form data reads).</summary>
    public ColorOverLifetimeModule()
    {
    }

    internal ColorOverLifetimeModule(ParticleSystem system)
        : base(system)
    {
    }

    /// <summary>Whether the gradient tints the particles (false by default).</summary>
    public bool Enabled
    {
        get => Settings.ColorOverLifetimeEnabled;
        set => Settings.ColorOverLifetimeEnabled = value;
    }

    /// <summary>The tint over life (white by default); the object is used as it is, so changing its keys changes the tint at once.</summary>
    public Gradient Color
    {
        get => Settings.ColorOverLifetime;
        set => Settings.ColorOverLifetime = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal override void CopyInto(ParticleSystem target)
    {
        target.Settings.ColorOverLifetimeEnabled = Settings.ColorOverLifetimeEnabled;
        target.Settings.ColorOverLifetime = Settings.ColorOverLifetime;
    }
}
