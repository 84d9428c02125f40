using Engine.Audio;
using Engine.Ecs;
using Engine.Mathematics;

namespace Korvane;

/// <summary>The clips of which one plays when the entity takes damage.</summary>
[Game]
public sealed class DamageSoundComponent : IComponent
{
    /// <summary>The clips, one of which plays per hit.</summary>
    public AudioClip[] clips;

    /// <summary>A clip drawn uniformly from <see cref="clips"/> by the engine's random source; none when there are no clips.</summary>
    public AudioClip? value => clips is { Length: > 0 } ? clips[EngineRandom.Shared.Range(0, clips.Length)] : null;
}
