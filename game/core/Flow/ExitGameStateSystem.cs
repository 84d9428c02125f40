using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Base of the systems that act on leaving a game state, at their own turn, with the latest change since then.</summary>
public abstract class ExitGameStateSystem : ReactiveSystem<MetaEntity>
{
    private readonly GameState _state;

    /// <summary>A system that acts on leaving <paramref name="state"/>.</summary>
    protected ExitGameStateSystem(Contexts contexts, GameState state)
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
    protected override bool Filter(MetaEntity entity) => entity.hasGameState && entity.gameState.previous == _state;

    /// <inheritdoc/>
    protected override void Execute(List<MetaEntity> entities) => OnExit(EnterGameStateSystem.SingleOf(entities).gameState.current);

    /// <summary>Called once per turn in which the game left the state, with the state it entered.</summary>
    protected abstract void OnExit(GameState current);
}
