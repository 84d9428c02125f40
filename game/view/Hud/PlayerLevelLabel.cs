/*
 * Writes the car's level to a text. PlayerSubscription calls Follow for the present car and each
 * later one, and OnLevel draws both the level found then and later changes.
 */
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;

namespace Korvane;

/// <summary>Shows the car's level in decimal on the text of its object.</summary>
public sealed class PlayerLevelLabel : Behaviour, ILevelListener
{
    [Inject]
    private Contexts? _contexts;

    private Text? _label;
    private PlayerSubscription? _player;

    /// <inheritdoc/>
    public void OnLevel(GameEntity entity, int value)
    {
        if (_label is not null)
        {
            _label.Value = NumberTexts.Of(value);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        // Must precede the subscription, which can draw the level from its constructor; OnLevel
        // ignores it without a label.
        _label = GetBehaviour<Text>();
        _player = new PlayerSubscription(_contexts ??= Contexts.sharedInstance, Follow, Unfollow);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _player?.Dispose();

    private void Follow(GameEntity player)
    {
        player.AddLevelListener(this);
        // Draws a level the car already has without waiting for it to change.
        if (player.hasLevel)
        {
            OnLevel(player, player.level.value);
        }
    }

    private void Unfollow(GameEntity player)
    {
        if (player.hasLevelListener)
        {
            player.RemoveLevelListener(this);
        }
    }
}
