using System;
using System.Runtime.CompilerServices;

namespace Engine.Particles;

/// <summary>
/// Base of a particle system's setting groups. A module got from its system (<see cref="ParticleSystem.Main"/> and
/// the others) reads and writes that system's settings live; a module made with its own constructor (as data is
/// read) holds settings of its own, which assigning it to a system copies there. Main thread only.
/// </summary>
public abstract class ParticleModule
{
    private readonly ParticleSystem? _system;
    private readonly StrongBox<ParticleSettings>? _own;

    /// <summary>A module on no system, holding the default settings.</summary>
    private protected ParticleModule() => _own = new StrongBox<ParticleSettings>(ParticleSettings.Default);

    /// <summary>The module of system, reading and writing its settings.</summary>
    private protected ParticleModule(ParticleSystem system) => _system = system;

    /// <summary>The system whose settings this module shows, or null for a module holding its own.</summary>
    private protected ParticleSystem? System => _system;

    /// <summary>The settings this module reads and writes.</summary>
    private protected ref ParticleSettings Settings => ref _system is not null ? ref _system.Settings : ref _own!.Value;

    /// <summary>Copies this module's part of the settings into target.</summary>
    internal abstract void CopyInto(ParticleSystem target);

    /// <summary>value unless it is NaN or infinite.</summary>
    private protected static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "The value must be a finite number.");

    /// <summary>value unless it is negative, NaN or infinite.</summary>
    private protected static float NotNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "The value must be a finite number, 0 or more.");

    /// <summary>range unless an end is negative, NaN or infinite.</summary>
    private protected static ValueRange NotNegative(ValueRange range, string name)
    {
        NotNegative(range.Min, name);
        NotNegative(range.Max, name);
        return range;
    }

    /// <summary>range unless an end is NaN or infinite.</summary>
    private protected static ValueRange Finite(ValueRange range, string name)
    {
        Finite(range.Min, name);
        Finite(range.Max, name);
        return range;
    }
}
