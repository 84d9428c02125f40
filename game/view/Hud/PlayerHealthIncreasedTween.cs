/*
 * Restarts an animation when one health change both fills the car's health and adds more than 5.
 * Follow sets the starting value for each car, and OnHealth measures each change from the one
 * before.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;

namespace Korvane;

/// <summary>Plays its animation when the car's health is refilled to its maximum by more than 5.</summary>
public sealed class PlayerHealthIncreasedTween : Behaviour, IHealthListener
{
    /// <summary>The animation played.</summary>
    public TweenAnimation? animation;

    [Inject]
    private Contexts? _contexts;

    private PlayerSubscription? _player;
    private float _previousValue;

    /// <inheritdoc/>
    public void OnHealth(GameEntity entity, float value)
    {
        // With a maximum of 100, 94 to 100 plays; 95 to 100 does not, nor does 50 to 90.
        if (entity.hasHealth && entity.hasMaxHealth && entity.health.value == entity.maxHealth.value && value - _previousValue > 5f)
        {
            animation?.Restart();
        }

        // Small steps do not add up: 90 to 100 by twos never plays.
        _previousValue = value;
    }

    /// <inheritdoc/>
    protected override void Awake() =>
        _player = new PlayerSubscription(_contexts ??= Contexts.sharedInstance, Follow, HealthTriggers.Unfollow(this));

    /// <inheritdoc/>
    protected override void OnDestroy() => _player?.Dispose();

    private void Follow(GameEntity player)
    {
        player.AddHealthListener(this);
        _previousValue = player.hasHealth ? player.health.value : 0f;
    }
}
