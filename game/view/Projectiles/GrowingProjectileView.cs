using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// Grows a projectile whose asset is a <see cref="GrowingProjectile"/>: from each link its drawn part (the first
/// child) and its trigger sphere scale linearly from 1 to <c>growSize</c> over <c>growTime</c>. One tween, made at the
/// first growth and replayed; any other projectile is shown at its template size.
/// </summary>
public sealed class GrowingProjectileView : Behaviour, IComponentLink
{
    /// <summary>The drawn part that grows: the first child.</summary>
    public Transform? meshTransform;

    /// <summary>The trigger sphere that grows with it.</summary>
    public SphereCollider? circleCollider;

    /// <summary>The size a growth starts from.</summary>
    public float currentSize = 1f;

    /// <summary>The sphere's radius at size 1.</summary>
    public float baseColliderSize;

    private ValueTween<float>? _tween;
    private float _size = 1f;

    /// <summary>The growth, once started.</summary>
    public Tween? Growth => _tween;

    /// <inheritdoc/>
    public void Link(GameEntity entity)
    {
        if (!entity.hasProjectile || entity.projectile.value is not GrowingProjectile growing)
        {
            _tween?.Pause();
            SetSize(1f);
            return;
        }

        if (_tween is null)
        {
            _tween = Tweens.Value(() => _size, SetSize, growing.growSize, growing.growTime).WithEase(Ease.Linear).Kept().Paused();
        }

        _tween.Retarget(growing.growSize, currentSize, growing.growTime);
        _tween.Restart();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        var trans = Transform;
        meshTransform = trans.ChildCount > 0 ? trans.GetChild(0) : null;
        circleCollider = GetBehaviour<SphereCollider>();
        baseColliderSize = circleCollider?.Radius ?? 0f;
        currentSize = 1f;
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _tween?.Kill();

    private void SetSize(float size)
    {
        _size = size;
        if (meshTransform is not null)
        {
            meshTransform.LocalScale = Vector3.One * size;
        }

        if (circleCollider is not null)
        {
            circleCollider.Radius = baseColliderSize * size;
        }
    }
}
