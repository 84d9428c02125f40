using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Finishes a wave entity that carries the boss-wave-completed flag itself (the console's win puts it there; a boss
/// kill flags an entity of its own and ends the stage instead): finished, completed and flagged for destruction, so
/// the next choice makes a new wave entity.
/// </summary>
public sealed class FinishWaveSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _waves;
    private readonly List<GameEntity> _buffer = new();

    /// <summary>A system over the game context's wave entities.</summary>
    public FinishWaveSystem(Contexts contexts) => _waves = contexts.game.GetGroup(GameMatcher.Wave);

    /// <inheritdoc/>
    public void Execute()
    {
        _waves.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var wave = _buffer[i];
            if (!wave.isFinished && wave.isBossWaveCompleted)
            {
                wave.isFinished = true;
                wave.isCompleted = true;
                wave.isDestroy = true;
            }
        }

        _buffer.Clear();
    }
}
