using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Clears the map on entering the pre-game state: every enemy, then every indicator, is flagged for destruction (so
/// no indicator builds its enemy), and the wave's spawned list is emptied with them, as the entities it held are
/// about to be reused for others.
/// </summary>
public sealed class DestroyPawnsOnPreGameplaySystem : EnterGameStateSystem
{
    private readonly IGroup<GameEntity> _enemies;
    private readonly IGroup<GameEntity> _indicators;
    private readonly List<GameEntity> _buffer = new();

    /// <summary>A system that acts on entering <see cref="GameState.PreGameplay"/>.</summary>
    public DestroyPawnsOnPreGameplaySystem(Contexts contexts)
        : base(contexts, GameState.PreGameplay)
    {
        _enemies = contexts.game.GetGroup(GameMatcher.Enemy);
        _indicators = contexts.game.GetGroup(GameMatcher.SpawnIndicator);
    }

    /// <inheritdoc/>
    protected override void OnEnter(GameState previous)
    {
        Flag(_enemies);
        Flag(_indicators);
        if (Contexts.game.waveEntity is { hasSpawnedEnemies: true } wave)
        {
            var spawned = wave.spawnedEnemies.value;
            spawned.Clear();
            wave.ReplaceSpawnedEnemies(spawned);
        }
    }

    private void Flag(IGroup<GameEntity> group)
    {
        group.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            _buffer[i].isDestroy = true;
        }

        _buffer.Clear();
    }
}
