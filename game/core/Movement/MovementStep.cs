using Engine.Core;
using Engine.Ecs;

namespace Korvane;

/// <summary>What the movement systems read of the step: the game step and the engine's game time.</summary>
internal static class MovementStep
{
    /// <summary>The game step (fixed step times time scale; 0 while paused), 0 before the first step set it.</summary>
    public static float DeltaTime(Contexts contexts) => contexts.game.hasFixedDeltaTime ? contexts.game.fixedDeltaTime.value : 0f;

    /// <summary>The engine's scaled game time of the current frame.</summary>
    public static float GameTime() => EngineRuntime.Current?.Time.Time ?? 0f;

    /// <summary>
    /// The game context's entities by id. The generated look-up finds this index by its name on every call; a system
    /// that looks up many ids per step takes it once (the contexts add their indices when they are made, for good).
    /// </summary>
    public static PrimaryEntityIndex<GameEntity, int> Ids(Contexts contexts) =>
        (PrimaryEntityIndex<GameEntity, int>)contexts.game.GetEntityIndex(Contexts.Id);

    /// <summary>Whether the game is in play: the meta context has a game state and it is <see cref="GameState.Gameplay"/>.</summary>
    public static bool IsGameplay(Contexts contexts) => contexts.meta.hasGameState && contexts.meta.gameState.current == GameState.Gameplay;
}
