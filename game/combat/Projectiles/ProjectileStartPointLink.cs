using Engine.Core;

namespace Korvane;

/// <summary>
/// Marks a muzzle: a view link that gives its entity (a weapon, or a pawn that shoots) this object's transform as the
/// point projectiles leave from and the way they face. The transform is kept once, when the behaviour wakes.
/// </summary>
public sealed class ProjectileStartPointLink : Behaviour, IComponentLink
{
    private Transform? _bulletStartPointTransform;

    /// <inheritdoc/>
    public void Link(GameEntity entity) => ReplaceProjectileStartPoint(entity);

    /// <summary>Gives <paramref name="entity"/> this muzzle.</summary>
    public void ReplaceProjectileStartPoint(GameEntity entity)
    {
        System.ArgumentNullException.ThrowIfNull(entity);
        entity.ReplaceProjectileStartPoint(_bulletStartPointTransform ??= Transform);
    }

    /// <inheritdoc/>
    protected override void Awake() => _bulletStartPointTransform = Transform;
}
