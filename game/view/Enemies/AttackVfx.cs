using Engine.Tweening;

namespace Korvane;

/// <summary>Replays a tween animation from its start at each attack of its weapon (a flash, a kick of the barrel).</summary>
public sealed class AttackVfx : LastAttackTimeSubscription
{
    /// <summary>The animation replayed.</summary>
    public TweenAnimation? dtAnimation;

    /// <inheritdoc/>
    protected override void OnAttack() => dtAnimation?.Restart();
}
