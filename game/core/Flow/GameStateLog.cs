using Engine.Core;
using Engine.Logging;

namespace Korvane;

/// <summary>Writes each change of the game state to the engine log as "Game state: {previous} -> {current}".</summary>
public sealed class GameStateLog : Behaviour, IAnyGameStateListener
{
    private MetaEntity? _listenerEntity;

    /// <summary>Registers on a meta entity of its own; called by the container before the object wakes.</summary>
    public void Init(Contexts contexts)
    {
        _listenerEntity = contexts.meta.CreateEntity();
        _listenerEntity.AddAnyGameStateListener(this);
    }

    /// <inheritdoc/>
    public void OnAnyGameState(MetaEntity entity, GameState previous, GameState current) =>
        Log.Info("Game state: " + previous + " -> " + current);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_listenerEntity is { isEnabled: true })
        {
            _listenerEntity.Destroy();
        }

        _listenerEntity = null;
    }
}
