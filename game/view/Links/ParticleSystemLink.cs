using Engine.Core;
using Engine.Particles;

namespace Korvane.Links;

/// <summary>A view link that gives its entity the particle system on its object as the entity's level-up effect.</summary>
public sealed class ParticleSystemLink : Behaviour, IComponentLink
{
    private ParticleSystem? _particleSystem;

    /// <inheritdoc/>
    public void Link(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        var particles = _particleSystem ??= GetBehaviour<ParticleSystem>()
            ?? throw new System.InvalidOperationException($"{SceneObject.Name} has no particle system to link as the level-up effect.");
        entity.ReplaceLevelUpVFX(particles);
    }

    /// <inheritdoc/>
    protected override void Awake() => _particleSystem = GetBehaviour<ParticleSystem>();
}
