/*
 * Checks the order in which one loop step sends out interface, game and meta events. A single
 * listener sits on an entity in each of the three contexts and appends to one shared list. The
 * changes are made in the opposite order, so the expected order has to come from the step itself.
 */
using System.Collections.Generic;

namespace Korvane.Tests.Core.Loop;

public sealed class StepOrderTests
{
    [Fact]
    public void Within_a_step_interface_events_go_out_before_game_events_and_game_events_before_meta_events()
    {
        using var loop = new LoopFixture();
        // Runs a step before the listeners exist, so events from start-up stay out of the list.
        loop.Steps();
        var log = new List<string>();
        var listener = new Listener(log);
        var window = loop.Contexts.ui.CreateEntity();
        window.AddUiOpenedListener(listener);
        var car = loop.Game.CreateEntity();
        car.AddHealthListener(listener);
        loop.Contexts.meta.CreateEntity().AddAnyGameStateListener(listener);

        new InitGameStateSystem(loop.Contexts).SetState(GameState.Gameplay);
        car.AddHealth(10);
        window.isOpened = true;
        loop.Steps();

        Assert.Equal(["ui opened", "game health 10", "meta PreGameplay -> Gameplay"], log);
    }

    private sealed class Listener(List<string> log) : IUiOpenedListener, IHealthListener, IAnyGameStateListener
    {
        public void OnOpened(UiEntity entity) => log.Add("ui opened");

        public void OnHealth(GameEntity entity, float value) => log.Add("game health " + value);

        public void OnAnyGameState(MetaEntity entity, GameState previous, GameState current) => log.Add("meta " + previous + " -> " + current);
    }
}
