using System;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Keeps one view's listeners on the player's car: on the car there is now, and on a car made later, which it hears
/// of through a game entity of its own, so a HUD element made before the car is fed once it exists. Entity objects are
/// reused, so a car is told apart by its creation index. <see cref="Dispose"/> takes the listeners away. Main thread only.
/// </summary>
internal sealed class PlayerSubscription : IAnyPlayerListener, IDisposable
{
    private readonly Action<GameEntity> _follow;
    private readonly Action<GameEntity> _unfollow;
    private readonly EntityHandle<GameEntity> _playerListener;
    private GameEntity? _player;
    private int _playerCreationIndex = -1;

    /// <summary>Calls <paramref name="follow"/> with the current car, if any, and every later one; <paramref name="unfollow"/> with the one left.</summary>
    public PlayerSubscription(Contexts contexts, Action<GameEntity> follow, Action<GameEntity> unfollow)
    {
        _follow = follow;
        _unfollow = unfollow;
        var listener = contexts.game.CreateEntity();
        listener.AddAnyPlayerListener(this);
        _playerListener = EntityHandle<GameEntity>.Of(listener);
        if (contexts.game.playerEntity is { } player)
        {
            Follow(player);
        }
    }

    /// <summary>The car followed; null before there is one or once it is gone.</summary>
    public GameEntity? Player => _player is { isEnabled: true } player && player.creationIndex == _playerCreationIndex ? player : null;

    /// <inheritdoc/>
    public void OnAnyPlayer(GameEntity entity)
    {
        if (!ReferenceEquals(entity, _player) || entity.creationIndex != _playerCreationIndex)
        {
            Follow(entity);
        }
    }

    /// <summary>Takes the listeners off the car and drops the entity that hears of new cars.</summary>
    public void Dispose()
    {
        Unfollow();
        _playerListener.DestroyIfAlive();
    }

    private void Follow(GameEntity player)
    {
        Unfollow();
        _player = player;
        _playerCreationIndex = player.creationIndex;
        _follow(player);
    }

    private void Unfollow()
    {
        if (Player is { } old)
        {
            _unfollow(old);
        }

        _player = null;
    }
}
