namespace Korvane;

/// <summary>
/// Keeps one level listener registered on the player's car: on the car there is now, and on a car made later, which
/// it hears of through a game entity of its own. Views made before the car (or with no car at all) are thus fed once
/// it exists. <see cref="Dispose"/> takes the listeners away. Main thread only.
/// </summary>
internal sealed class PlayerLevelSubscription : IAnyPlayerListener
{
    private readonly ILevelListener _listener;
    private readonly GameEntity _playerListener;
    private GameEntity? _player;

    // Entity objects are reused: a new car may be the old one's object, told apart by its creation index.
    private int _playerCreationIndex = -1;

    /// <summary>Registers <paramref name="listener"/> on the current player, if any, and on every later one.</summary>
    public PlayerLevelSubscription(Contexts contexts, ILevelListener listener)
    {
        _listener = listener;
        _playerListener = contexts.game.CreateEntity();
        _playerListener.AddAnyPlayerListener(this);
        if (contexts.game.playerEntity is { } player)
        {
            Follow(player);
        }
    }

    /// <summary>The car the listener is registered on; null before there is one.</summary>
    public GameEntity? Player => _player is { isEnabled: true } player && player.creationIndex == _playerCreationIndex ? player : null;

    /// <inheritdoc/>
    public void OnAnyPlayer(GameEntity entity)
    {
        if (!ReferenceEquals(entity, _player) || entity.creationIndex != _playerCreationIndex)
        {
            Follow(entity);
        }
    }

    /// <summary>Takes the level listener off the car and drops the entity that hears of new cars.</summary>
    public void Dispose()
    {
        Unfollow();
        if (_playerListener.isEnabled)
        {
            _playerListener.Destroy();
        }
    }

    private void Follow(GameEntity player)
    {
        Unfollow();
        _player = player;
        _playerCreationIndex = player.creationIndex;
        player.AddLevelListener(_listener);
    }

    private void Unfollow()
    {
        if (_player is { isEnabled: true, hasLevelListener: true } old && old.creationIndex == _playerCreationIndex)
        {
            old.RemoveLevelListener(_listener);
        }

        _player = null;
    }
}
