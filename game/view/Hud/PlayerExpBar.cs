using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// The car's experience towards its next level as a bar: the "_Progress" of its image's own copy of its material
/// glides to each new share on game time. A car without a positive experience for its next level shows an empty bar.
/// Orbs of experience land at the bar's current end.
/// </summary>
public sealed class PlayerExpBar : Behaviour, IExperienceListener, IUIOrbTargetAnchor
{
    /// <summary>Seconds the bar takes to reach a new share.</summary>
    public float tweenDuration = 0.3f;

    [Inject]
    private Contexts? _contexts;

    private UiMaterial? _material;
    private ValueTween<float>? _tween;
    private PlayerSubscription? _player;
    private float _currentValue;
    private float _barWidth;

    /// <summary>The image's own material, whose "_Progress" the bar drives.</summary>
    public UiMaterial? Material => _material;

    /// <inheritdoc/>
    public void OnExperience(GameEntity entity, int value)
    {
        int next = entity.hasNextLevelExperience ? entity.nextLevelExperience.value : 0;
        SetProgress(next > 0 ? (float)value / next : 0f);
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

    /// <inheritdoc/>
    public Vector2 GetOffsetPosition() => new((_currentValue - 0.5f) * _barWidth, 0f);

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (GetBehaviour<Image>() is { } image)
        {
            var material = new UiMaterial(image.Material);
            if (!material.HasFloat(UiMaterial.ProgressName))
            {
                material.SetFloat(UiMaterial.ProgressName, 0f);
            }

            image.Material = material;
            _material = material;
            _tween = material.FloatTo(UiMaterial.ProgressName, 0f, tweenDuration).Kept().Paused();
        }

        _player = new PlayerSubscription(_contexts ??= Contexts.sharedInstance, Follow, Unfollow);
    }

    /// <inheritdoc/>
    protected override void Start() => _barWidth = HudBars.WorldWidth(this);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _player?.Dispose();
        _tween?.Kill();
    }

    private void Follow(GameEntity player)
    {
        player.AddExperienceListener(this);
        if (player.hasExperience)
        {
            OnExperience(player, player.experience.value);
        }
    }

    private void Unfollow(GameEntity player)
    {
        if (player.hasExperienceListener)
        {
            player.RemoveExperienceListener(this);
        }
    }
}
