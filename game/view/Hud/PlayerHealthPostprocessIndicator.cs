using System.Collections.Generic;
using Engine.Canvas;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// A frame round the screen (the canvas group on its object and every image below it): it flashes along
/// <see cref="blinkCurve"/> each time the car is damaged, and while the car's health is at most
/// <see cref="lowHealthTreshold"/> of its maximum it turns red and breathes between the two low-health alphas. All on
/// real time. A car without a positive maximum never counts as low.
/// </summary>
public sealed class PlayerHealthPostprocessIndicator : Behaviour, IHealthListener, IAnyDamageDealtListener
{
    /// <summary>The share of health at or below which the frame is red.</summary>
    public float lowHealthTreshold = 0.3f;

    /// <summary>The frame's lowest alpha while health is low.</summary>
    public float lowHealthMinAlpha = 0.2f;

    /// <summary>The frame's highest alpha while health is low.</summary>
    public float lowHealthMaxAlpha = 0.5f;

    /// <summary>Seconds from the low alpha to the high one.</summary>
    public float lowHealthBlinkTime = 0.8f;

    /// <summary>Seconds of a flash.</summary>
    public float blinkDuration = 0.35f;

    /// <summary>How much of the way to full alpha a flash is, over its time from 0 to 1.</summary>
    public AnimationCurve blinkCurve = new(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(1f, 0f));

    [Inject]
    private Contexts? _contexts;

    private readonly List<Image> _frameImages = new();
    private CanvasGroup? _canvasGroup;
    private ValueTween<float>? _blinkTween;
    private ValueTween<float>? _baseAlphaTween;
    private PlayerSubscription? _player;
    private EntityHandle<GameEntity> _damageListener;
    private bool _isLowHealth;
    private float _blinkTweenValue;
    private float _currentBaseAlpha;

    /// <summary>The flash, once made.</summary>
    public Tween? Blink => _blinkTween;

    /// <summary>Whether the frame shows low health.</summary>
    public bool IsLowHealth => _isLowHealth;

    /// <inheritdoc/>
    public void OnHealth(GameEntity entity, float value)
    {
        float max = entity.hasMaxHealth ? entity.maxHealth.value : 0f;
        SetHealth(max > 0f && entity.hasHealth ? entity.health.value / max : 1f);
    }

    /// <inheritdoc/>
    public void OnAnyDamageDealt(GameEntity entity)
    {
        var game = (_contexts ??= Contexts.sharedInstance).game;
        if (entity.hasTargetDefenderEntityId
            && game.GetEntityWithId(entity.targetDefenderEntityId.value) is { isPlayer: true })
        {
            _blinkTween?.Restart();
        }
    }

    /// <summary>Shows a share of health: red and breathing at or below the threshold, white and still above it.</summary>
    public void SetHealth(float val)
    {
        bool low = val <= lowHealthTreshold;
        if (low != _isLowHealth)
        {
            _isLowHealth = low;
            SetFrameColor(low ? new Color(1f, 0f, 0f, 1f) : Color.White);
        }

        if (low)
        {
            if (_baseAlphaTween is { IsPlaying: false } tween)
            {
                tween.Restart();
            }
        }
        else
        {
            if (_baseAlphaTween is { IsPlaying: true } tween)
            {
                tween.Rewind();
            }

            _currentBaseAlpha = 0f;
        }

        ApplyAlpha();
    }

    /// <summary>Colours every image of the frame.</summary>
    public void SetFrameColor(Color color)
    {
        for (int i = 0; i < _frameImages.Count; i++)
        {
            _frameImages[i].Color = color;
        }
    }

    /// <summary>The flash's progress changed.</summary>
    public void UpdateBlinkTween(float value)
    {
        _blinkTweenValue = value;
        ApplyAlpha();
    }

    /// <summary>The low-health alpha changed.</summary>
    public void UpdateBaseAlpha(float value)
    {
        _currentBaseAlpha = value;
        ApplyAlpha();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        SceneObject.GetBehavioursInChildren(_frameImages, includeInactive: true);
        _canvasGroup = GetBehaviour<CanvasGroup>();
        _blinkTween = Tweens.Value(() => _blinkTweenValue, UpdateBlinkTween, 1f, blinkDuration).WithEase(Ease.Linear).Unscaled().Kept().Paused();
        _blinkTween.Retarget(1f, 0f);
        _baseAlphaTween = Tweens.Value(() => _currentBaseAlpha, UpdateBaseAlpha, lowHealthMaxAlpha, lowHealthBlinkTime)
            .WithEase(Ease.Linear)
            .WithLoops(-1, LoopType.Yoyo)
            .Unscaled()
            .Kept()
            .Paused();
        _baseAlphaTween.Retarget(lowHealthMaxAlpha, lowHealthMinAlpha);
        var contexts = _contexts ??= Contexts.sharedInstance;
        var damageListener = contexts.game.CreateEntity();
        damageListener.AddAnyDamageDealtListener(this);
        _damageListener = EntityHandle<GameEntity>.Of(damageListener);
        _player = new PlayerSubscription(contexts, Follow, HealthTriggers.Unfollow(this));
        ApplyAlpha();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _player?.Dispose();
        _damageListener.DestroyIfAlive();

        _blinkTween?.Kill();
        _baseAlphaTween?.Kill();
    }

    private void Follow(GameEntity player)
    {
        player.AddHealthListener(this);
        if (player.hasHealth)
        {
            OnHealth(player, player.health.value);
        }
    }

    private void ApplyAlpha()
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = _currentBaseAlpha + (blinkCurve.Evaluate(_blinkTweenValue) * (1f - _currentBaseAlpha));
        }
    }
}
