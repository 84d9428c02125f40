using Engine.Tweening;

namespace Korvane;

/// <summary>Replays a tween animation from its start at each attack of its weapon (the recoil of a gun).</summary>
public sealed class LastAttackTimeListenerTween : LastAttackTimeSubscription
{
    /// <summary>The animation replayed.</summary>
    public TweenAnimation? animation;

    /// <inheritdoc/>
    protected override void OnAttack() => animation?.Restart();
}
