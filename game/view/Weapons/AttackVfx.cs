using Engine.Tweening;

namespace Korvane;

/// <summary>Replays its tween animation from the start at each attack of the entity its weapon view is linked to.</summary>
public sealed class AttackVfx : LastAttackTimeSubscription
{
    /// <summary>The animation replayed.</summary>
    public TweenAnimation? dtAnimation;

    /// <inheritdoc/>
    protected override void OnAttack() => dtAnimation?.Restart();
}
