using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// While the car's health is below <see cref="threshold"/> of its maximum, pulses the canvas group on its object
/// between full alpha and <see cref="minAlpha"/> (on real time, quicker the lower the health) and shows the glow (the
/// first <see cref="FadeImage"/> at or below it). Above it the glow fades at once and the pulse ends at full alpha
/// after its current back-and-forth. A car without a positive maximum does not pulse.
/// </summary>
public sealed class PlayerHealthLowTween : Behaviour, IHealthListener
{
    /// <summary>The alpha a pulse falls to.</summary>
    public float minAlpha = 0.25f;

    /// <summary>The share of health below which the pulse plays.</summary>
    public float threshold = 0.3f;

    /// <summary>The pulse's speed factor at the threshold.</summary>
    public float minTweenFrequency = 1f;

    /// <summary>The pulse's speed factor at no health.</summary>
    public float maxTweenFrequency = 3f;

    /// <summary>Seconds of one fade of the pulse at speed 1.</summary>
    internal const float PulseSeconds = 0.5f;

    [Inject]
    private Contexts? _contexts;

    private FadeImage? _glow;
    private ValueTween<float>? _tweener;
    private PlayerSubscription? _player;
    private bool _isPlaying;

    /// <summary>The pulse, once made.</summary>
    public Tween? Pulse => _tweener;

    /// <summary>Whether the health is low and the pulse goes on.</summary>
    public bool IsPulsing => _isPlaying;

    /// <inheritdoc/>
    public void OnHealth(GameEntity entity, float value)
    {
        if (_tweener is null)
        {
            return;
        }

        float max = entity.hasMaxHealth ? entity.maxHealth.value : 0f;
        float share = max > 0f ? value / max : 1f;
        if (share < threshold)
        {
            // The flag, not the tween, says whether a pulse is asked for: a pulse that is only finishing its last
            // back-and-forth must be taken up again, or it would end while the health stays low.
            if (!_isPlaying)
            {
                _glow?.SetEnabled(true);
                _isPlaying = true;
                if (!_tweener.IsPlaying)
                {
                    _tweener.Restart();
                }
            }

            _tweener.SpeedFactor = minTweenFrequency + ((maxTweenFrequency - minTweenFrequency) * (1f - (share / threshold)));
        }
        else if (_isPlaying)
        {
            _glow?.SetEnabled(false);
            _isPlaying = false;
            _tweener.SpeedFactor = maxTweenFrequency;
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _glow = SceneObject.GetBehaviourInChildren<FadeImage>(includeInactive: true);
        if (GetBehaviour<CanvasGroup>() is { } group)
        {
            _tweener = group.FadeTo(minAlpha, PulseSeconds)
                .WithLoops(-1, LoopType.Yoyo)
                .WithEase(Ease.InOutExpo)
                .Unscaled()
                .Kept()
                .Paused()
                .OnLoop(OnLoop);
        }

        _player = new PlayerSubscription(_contexts ??= Contexts.sharedInstance, Follow, HealthTriggers.Unfollow(this));
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _player?.Dispose();
        _tweener?.Kill();
    }

    private void Follow(GameEntity player)
    {
        player.AddHealthListener(this);
        if (player.hasHealth)
        {
            OnHealth(player, player.health.value);
        }
    }

    private void OnLoop()
    {
        if (!_isPlaying && _tweener is { } tween && tween.LoopsDone % 2 == 0)
        {
            tween.Rewind();
        }
    }
}
