using Engine.Core;

namespace Korvane;

/// <summary>A view link that gives the entity the transform of its object, kept once when the behaviour wakes.</summary>
public sealed class TransformLink : Behaviour, IComponentLink
{
    private Transform? _transform;

    /// <inheritdoc/>
    public void Link(GameEntity entity) => entity.ReplaceTransform(_transform ??= Transform);

    /// <inheritdoc/>
    protected override void Awake() => _transform = Transform;
}
