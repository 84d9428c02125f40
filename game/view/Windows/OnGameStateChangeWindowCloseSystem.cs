using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// On a change of game state, asks to close every open window that is not kept across that change (a window is kept
/// when its cross-game-state list holds both the state left and the state entered). Once per run, however many changes
/// were collected; the close requests are served later in the same run of the window feature.
/// </summary>
public sealed class OnGameStateChangeWindowCloseSystem : ReactiveSystem<MetaEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the meta context.</summary>
    public OnGameStateChangeWindowCloseSystem(Contexts contexts)
        : base(contexts.meta) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<MetaEntity> GetTrigger(IContext<MetaEntity> context) => context.CreateCollector(MetaMatcher.GameState.Added());

    /// <inheritdoc/>
    protected override bool Filter(MetaEntity entity) => entity.hasGameState;

    /// <inheritdoc/>
    protected override void Execute(List<MetaEntity> entities)
    {
        var state = _contexts.meta.gameState;
        var ui = _contexts.ui;
        if (!ui.hasWindowStack)
        {
            return;
        }

        var stack = ui.windowStack.value;
        for (var i = 0; i < stack.Count; i++)
        {
            var window = stack[i];
            if (!ShouldBeSavedBetweenGameStates(window, state.current, state.previous))
            {
                _contexts.input.CreateEntity().AddWindowCloseRequest(window);
            }
        }
    }

    /// <summary>True when the window is kept open across a change from <paramref name="previous"/> to <paramref name="current"/>.</summary>
    public static bool ShouldBeSavedBetweenGameStates(UiEntity window, GameState current, GameState previous) =>
        window.hasCrossGameStateWindow && window.crossGameStateWindow.value is { } states && states.Contains(previous) && states.Contains(current);
}
