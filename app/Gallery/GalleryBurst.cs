using Engine.Core;
using Engine.Particles;

namespace Korvane.App.Gallery;

/// <summary>Fires bursts of the particle system on its object, for the BURST button and the console's Burst command. Main thread only.</summary>
public sealed class GalleryBurst : Behaviour
{
    /// <summary>Particles a burst fires unless told otherwise.</summary>
    public const int DefaultCount = 40;

    /// <summary>Emits count particles at once (as many as the system has room for); nothing while the panel is closed.</summary>
    public void Fire(int count) => GetBehaviour<ParticleSystem>()?.Emit(count);
}
