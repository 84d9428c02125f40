using System;
using Engine.Core;

namespace Engine.Particles;

/// <summary>A particle effect on a scene object: plays, stops and emits particles.</summary>
/// <remarks>Declared so that components and views can hold one; the simulation and drawing come with the particles work.</remarks>
public sealed class ParticleSystem : Behaviour
{
    private const string NotBuilt = "Built with the particles system.";

    /// <summary>True while the effect emits or has live particles.</summary>
    public bool IsPlaying => throw new NotImplementedException(NotBuilt);

    /// <summary>Starts the effect, children included.</summary>
    public void Play() => throw new NotImplementedException(NotBuilt);

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => throw new NotImplementedException(NotBuilt);

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count) => throw new NotImplementedException(NotBuilt);
}
