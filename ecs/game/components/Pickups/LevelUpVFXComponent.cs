using Engine.Ecs;
using Engine.Particles;

namespace Korvane;

/// <summary>The level-up effect of an entity's view.</summary>
[Game]
public sealed class LevelUpVFXComponent : IComponent
{
    /// <summary>The particle system of the view.</summary>
    public ParticleSystem value;
}
