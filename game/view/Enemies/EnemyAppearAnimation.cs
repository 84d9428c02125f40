using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// Pops its object in each time it is enabled: its scale grows from 0 to the scale it was made with over 0.2 s,
/// overshooting a little (out-back). One tween, made once and replayed from the start.
/// </summary>
public sealed class EnemyAppearAnimation : Behaviour
{
    private const float duration = 0.2f;

    private ValueTween<Vector3>? _tween;

    /// <summary>The appearance, once made.</summary>
    public Tween? Tween => _tween;

    /// <inheritdoc/>
    protected override void Awake()
    {
        var trans = Transform;
        var scale = trans.LocalScale;
        _tween = trans.ScaleTo(scale, duration).WithEase(Ease.OutBack).Kept().Paused();
        _tween.Retarget(scale, Vector3.Zero);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => _tween?.Restart();

    /// <inheritdoc/>
    protected override void OnDestroy() => _tween?.Kill();
}
