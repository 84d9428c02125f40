using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The car's health as a bar that glides to each new share (on real time, so it moves while a window pauses the game)
/// and as a rounded percentage. Changes inside one whole number of health are not drawn. A car without a positive
/// maximum shows an empty bar. Orbs of health land at the bar's current end.
/// </summary>
public sealed class PlayerHealthBar : Behaviour, IHealthListener, IUIOrbTargetAnchor
{
    /// <summary>The filled image that shows the share.</summary>
    public Image? fillImage;

    /// <summary>Shows the share as "NN%".</summary>
    public Text? percentageLabel;

    /// <summary>Seconds the bar takes to reach a new share.</summary>
    public float tweenDuration = 0.25f;

    [Inject]
    private Contexts? _contexts;

    [Inject(Optional = true)]
    private LocalizationService? _localization;

    private ValueTween<float>? _tween;
    private PlayerSubscription? _player;
    private float _currentValue;
    private float _barWidth;
    private int _lastIntHealth;
    private LanguageFollower? _language;
    private string? _shownFormat;
    private int _shownPercent = -1;

    /// <inheritdoc/>
    public void OnHealth(GameEntity entity, float value)
    {
        int whole = (int)value;
        if (whole == _lastIntHealth)
        {
            return;
        }

        float max = entity.hasMaxHealth ? entity.maxHealth.value : 0f;
        // Damage does not clamp health, so the last hit can leave it below zero: the bar and its share stop at empty.
        float share = max > 0f ? Math.Clamp(value / max, 0f, 1f) : 0f;
        SetProgress(share);
        SetLabel(share);
        _lastIntHealth = whole;
    }

    /// <summary>Glides the bar from where it stands to <paramref name="value"/>.</summary>
    public void SetProgress(float value)
    {
        _currentValue = value;
        if (_tween is not null)
        {
            _tween.Retarget(value, null, tweenDuration);
            _tween.Restart();
        }
    }

    /// <summary>Shows <paramref name="fraction"/> as a whole percentage, halves rounded to even.</summary>
    public void SetLabel(float fraction)
    {
        if (percentageLabel is not null)
        {
            int percent = (int)MathF.Round(fraction * 100f, MidpointRounding.ToEven);
            // The same share in the same language keeps its text.
            var format = HudTexts.Format(_localization, HudTexts.PercentCode, HudTexts.PercentFallback);
            if (percent == _shownPercent && ReferenceEquals(format, _shownFormat))
            {
                return;
            }

            _shownPercent = percent;
            _shownFormat = format;
            percentageLabel.Value = HudTexts.Percent(_localization, percent);
        }
    }

    /// <inheritdoc/>
    public Vector2 GetOffsetPosition() => new((_currentValue - 0.5f) * _barWidth, 0f);

    /// <inheritdoc/>
    protected override void Awake()
    {
        _language = new LanguageFollower(_localization, () => SetLabel(_currentValue));
        _tween = fillImage?.FillTo(1f, tweenDuration).WithEase(Ease.OutQuad).Unscaled().Kept().Paused();
        _player = new PlayerSubscription(_contexts ??= Contexts.sharedInstance, Follow, Unfollow);
    }

    /// <inheritdoc/>
    protected override void Start() => _barWidth = HudBars.WorldWidth(this);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _player?.Dispose();
        _language?.Dispose();
        _tween?.Kill();
    }

    private void Follow(GameEntity player)
    {
        player.AddHealthListener(this);
        if (player.hasHealth)
        {
            OnHealth(player, player.health.value);
        }
    }

    private void Unfollow(GameEntity player)
    {
        if (player.hasHealthListener)
        {
            player.RemoveHealthListener(this);
        }
    }
}
