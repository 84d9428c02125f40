/*
 * Writes the car's health and maximum to a text, redrawing only when a number or the language's
 * format differs from what is shown. Health changes, a newly followed car and a language change
 * all lead to OnHealth, which holds that check. OnDestroy ends both subscriptions.
 */
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>Shows the car's health and its maximum ("Health: 87.5/100") on the text of its object.</summary>
public sealed class PlayerHealthLabel : Behaviour, IHealthListener
{
    [Inject]
    private Contexts? _contexts;

    [Inject(Optional = true)]
    private LocalizationService? _localization;

    private Text? _label;
    private PlayerSubscription? _player;
    private LanguageFollower? _language;

    // What the text shows now: a hit that leaves the numbers and the language as they were builds no new text.
    private string? _shownFormat;
    private float _shownHealth;
    private float _shownMax;

    /// <inheritdoc/>
    public void OnHealth(GameEntity entity, float value)
    {
        if (_label is null)
        {
            return;
        }

        var max = entity.hasMaxHealth ? entity.maxHealth.value : 0f;
        var format = HudTexts.Format(_localization, HudTexts.HealthCode, HudTexts.HealthFallback);
        // The shown format starts as null, so the first call with a format draws even 0 of 0.
        // Equals, unlike ==, also matches NaN with NaN, so a repeated NaN is not redrawn.
        if (ReferenceEquals(format, _shownFormat) && value.Equals(_shownHealth) && max.Equals(_shownMax))
        {
            return;
        }

        _shownFormat = format;
        _shownHealth = value;
        _shownMax = max;
        _label.Value = HudTexts.Health(_localization, value, max);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        // Found before subscribing, because the PlayerSubscription constructor can call Follow at
        // once, and OnHealth drops the value while there is no label.
        _label = GetBehaviour<Text>();
        _player = new PlayerSubscription(_contexts ??= Contexts.sharedInstance, Follow, Unfollow);
        _language = new LanguageFollower(_localization, () =>
        {
            // Player is null once the car is gone; the text then keeps its last numbers and
            // wording.
            if (_player.Player is { hasHealth: true } player)
            {
                OnHealth(player, player.health.value);
            }
        });
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _player?.Dispose();
        _language?.Dispose();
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
