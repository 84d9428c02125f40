using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Base of the systems that act on entering a game state, at their own turn: the latest change since their last turn
/// counts, so a state left and entered again before then is entered once, with the state it came from last.
/// </summary>
public abstract class EnterGameStateSystem : ReactiveSystem<MetaEntity>
{
    private readonly GameState _state;

    /// <summary>A system that acts on entering <paramref name="state"/>.</summary>
    protected EnterGameStateSystem(Contexts contexts, GameState state)
        : base(contexts.meta)
    {
        Contexts = contexts;
        _state = state;
    }

    /// <summary>The shared contexts.</summary>
    protected Contexts Contexts { get; }

    /// <inheritdoc/>
    protected override ICollector<MetaEntity> GetTrigger(IContext<MetaEntity> context) => context.CreateCollector(MetaMatcher.GameState.Added());

    /// <inheritdoc/>
    protected override bool Filter(MetaEntity entity) => entity.hasGameState && entity.gameState.current == _state;

    /// <inheritdoc/>
    protected override void Execute(List<MetaEntity> entities) => OnEnter(SingleOf(entities).gameState.previous);

    /// <summary>Called once per turn in which the game entered the state, with the state it left.</summary>
    protected abstract void OnEnter(GameState previous);

    internal static MetaEntity SingleOf(List<MetaEntity> entities) =>
        entities.Count == 1 ? entities[0] : throw new SingleEntityException(entities.Count, "GameState");
}
