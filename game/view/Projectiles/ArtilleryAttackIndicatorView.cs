using System.Numerics;
using Engine.Core;

namespace Korvane;

/// <summary>
/// Sizes an attack-area marker to its weapon's range (scale := range on every axis); a weapon without a range gets
/// the template's scale, also when the view was sized for another weapon before.
/// </summary>
public sealed class ArtilleryAttackIndicatorView : Behaviour, IComponentLink
{
    private Transform? _transformCached;
    private Vector3 _templateScale = Vector3.One;

    /// <inheritdoc/>
    public void Link(GameEntity entity)
    {
        (_transformCached ??= Transform).LocalScale = entity.hasRange ? Vector3.One * entity.range.value : _templateScale;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _transformCached = Transform;
        _templateScale = _transformCached.LocalScale;
    }
}
