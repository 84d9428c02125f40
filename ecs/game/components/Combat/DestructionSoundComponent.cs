using Engine.Audio;
using Engine.Ecs;

namespace Korvane;

/// <summary>The clip played when the entity is destroyed.</summary>
[Game]
public sealed class DestructionSoundComponent : IComponent
{
    /// <summary>The clip.</summary>
    public AudioClip value;
}
