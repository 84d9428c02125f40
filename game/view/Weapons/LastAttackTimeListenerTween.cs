using Engine.Tweening;

namespace Korvane;

/// <summary>Replays its tween animation (a recoil, say) at each attack of the entity its weapon view is linked to.</summary>
public sealed class LastAttackTimeListenerTween : LastAttackTimeSubscription
{
    /// <summary>The animation replayed.</summary>
    public TweenAnimation? animation;

    /// <inheritdoc/>
    protected override void OnAttack() => animation?.Restart();
}
