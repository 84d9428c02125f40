/*
 * Restarts an animation when the followed car's experience rises. PlayerSubscription calls Follow
 * for the present car and each later one; that sets the baseline OnExperience compares with, and
 * OnDestroy ends the subscription.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;

namespace Korvane;

/// <summary>Plays its animation each time the car's experience grows.</summary>
public sealed class PlayerExpChangedTween : Behaviour, IExperienceListener
{
    /// <summary>The animation played.</summary>
    public TweenAnimation? animation;

    [Inject]
    private Contexts? _contexts;

    private PlayerSubscription? _player;
    private int _previousValue;

    /// <inheritdoc/>
    public void OnExperience(GameEntity entity, int value)
    {
        if (_previousValue < value)
        {
            animation?.Restart();
        }

        // Stored on a drop too: after 40 then 10, a rise to 15 plays.
        _previousValue = value;
    }

    /// <inheritdoc/>
    protected override void Awake() =>
        _player = new PlayerSubscription(_contexts ??= Contexts.sharedInstance, Follow, Unfollow);

    /// <inheritdoc/>
    protected override void OnDestroy() => _player?.Dispose();

    private void Follow(GameEntity player)
    {
        player.AddExperienceListener(this);
        // Taking the car's present value keeps experience it already holds from counting as a
        // gain.
        _previousValue = player.hasExperience ? player.experience.value : 0;
    }

    private void Unfollow(GameEntity player)
    {
        if (player.hasExperienceListener)
        {
            player.RemoveExperienceListener(this);
        }
    }
}
