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

    /// <inheritdoc/>
    public void OnHealth(GameEntity entity, float value)
    {
        if (_label is not null)
        {
            _label.Value = HudTexts.Health(_localization, value, entity.hasMaxHealth ? entity.maxHealth.value : 0f);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _label = GetBehaviour<Text>();
        _player = new PlayerSubscription(_contexts ??= Contexts.sharedInstance, Follow, Unfollow);
        _language = new LanguageFollower(_localization, () =>
        {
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
