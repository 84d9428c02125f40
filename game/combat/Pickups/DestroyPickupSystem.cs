using System.Collections.Generic;

namespace Korvane;

/// <summary>Clears the map's pickups on entering the pre-game state: every pickup is flagged for destruction.</summary>
public sealed class DestroyPickupSystem : EnterGameStateSystem
{
    private readonly Engine.Ecs.IGroup<GameEntity> _pickups;
    private readonly List<GameEntity> _buffer = new();

    /// <summary>A system that acts on entering <see cref="GameState.PreGameplay"/>.</summary>
    public DestroyPickupSystem(Contexts contexts)
        : base(contexts, GameState.PreGameplay) =>
        _pickups = contexts.game.GetGroup(GameMatcher.Pickup);

    /// <inheritdoc/>
    protected override void OnEnter(GameState previous)
    {
        _pickups.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            _buffer[i].isDestroy = true;
        }

        _buffer.Clear();
    }
}
