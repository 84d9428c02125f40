using Engine.Ecs;

namespace Korvane;

/// <summary>
/// <see cref="MovementStep.DeltaTime"/> and <see cref="MovementStep.IsGameplay"/> for a system that reads them every
/// step: the groups of the two unique holders are taken once, where each generated accessor looks its group up by
/// its matcher on every read (a context keeps a group for good once made, so the answers are the same).
/// </summary>
internal sealed class GameStepReader
{
    private readonly GameContext _game;
    private readonly IGroup<GameEntity> _fixedDeltaTime;
    private readonly IGroup<MetaEntity> _gameState;

    /// <summary>A reader of the game and meta contexts of <paramref name="contexts"/>.</summary>
    public GameStepReader(Contexts contexts)
    {
        _game = contexts.game;
        _fixedDeltaTime = contexts.game.GetGroup(GameMatcher.FixedDeltaTime);
        _gameState = contexts.meta.GetGroup(MetaMatcher.GameState);
    }

    /// <summary>The game step, 0 before the first step set it.</summary>
    public float DeltaTime => _fixedDeltaTime.GetSingleEntity() is { } holder ? holder.fixedDeltaTime.value : 0f;

    /// <summary>The game step; fails as the context's own accessor does when no step has set it yet.</summary>
    public float SetDeltaTime => _fixedDeltaTime.GetSingleEntity() is { } holder ? holder.fixedDeltaTime.value : _game.fixedDeltaTime.value;

    /// <summary>Whether the game is in play: the meta context has a game state and it is <see cref="GameState.Gameplay"/>.</summary>
    public bool IsGameplay => _gameState.GetSingleEntity() is { } holder && holder.gameState.current == GameState.Gameplay;
}
