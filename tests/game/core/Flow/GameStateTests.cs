/*
 * Checks how changes of the game state reach the enter and exit systems in the fixed-step tree.
 * The constructor adds three recording reactions to the tree before it is initialised; tests then
 * write states through a separate InitGameStateSystem, step the loop and compare the shared log. A
 * write alone logs nothing: the reactions run only when a step reaches them.
 */
using System;
using System.Collections.Generic;
using Engine.Ecs;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Flow;

public sealed class GameStateTests : IDisposable
{
    /// <summary>
    /// Position of StagesSystem counted from 1, after GameStateSystem at 11, so a state written
    /// there is seen in the same step.
    /// </summary>
    private const int Stages = 16;

    private readonly List<string> _log = [];
    private readonly LoopFixture _loop;

    // The reactions sit in a later feature than the writer, as the stage systems do; built before initialisation.
    public GameStateTests() => _loop = new LoopFixture(prepare: (tree, contexts) => LoopFixture.Child(tree, Stages)
        .Add(new Enter(contexts, GameState.PreGameplay, _log))
        .Add(new Enter(contexts, GameState.Gameplay, _log))
        .Add(new Exit(contexts, GameState.Gameplay, _log)));

    public void Dispose() => _loop.Dispose();

    private MetaContext Meta => _loop.Contexts.meta;

    [Fact]
    public void Initialisation_leaves_pre_gameplay_after_none_and_the_first_step_enters_it_once_from_none()
    {
        // Initialisation has already written the state here, but the log fills only once a step
        // runs; the second step adds nothing because the state did not change again.
        Assert.Equal((GameState.None, GameState.PreGameplay), (Meta.gameState.previous, Meta.gameState.current));

        _loop.Steps(2);

        Assert.Equal(["enter PreGameplay from None"], _log);
    }

    [Fact]
    public void Two_changes_before_the_turn_collapse_into_the_last_one()
    {
        _loop.Steps();
        _log.Clear();
        var writer = new InitGameStateSystem(_loop.Contexts);
        // The pair goes from PreGameplay to Gameplay and back, leaving previous Gameplay and
        // current PreGameplay. The reactions see only that final pair, so Gameplay is never
        // entered although it is exited.
        writer.SetState(GameState.Gameplay);
        writer.SetState(GameState.PreGameplay);

        _loop.Steps();

        Assert.Equal(["enter PreGameplay from Gameplay", "exit Gameplay to PreGameplay"], _log);
    }

    [Fact]
    public void Setting_the_current_state_again_runs_its_enter_and_exit_systems()
    {
        var writer = new InitGameStateSystem(_loop.Contexts);
        writer.SetState(GameState.Gameplay);
        _loop.Steps();
        _log.Clear();

        // Writing the same value still counts as a change and makes previous equal to current, so
        // both the enter and the exit reaction for Gameplay match.
        writer.SetState(GameState.Gameplay);
        _loop.Steps();

        Assert.Equal(["enter Gameplay from Gameplay", "exit Gameplay to Gameplay"], _log);
    }

    [Fact]
    public void Initialising_the_start_state_twice_fails_with_the_unique_text()
    {
        // The fixture has initialised its own tree on these contexts, so this Initialize is the
        // second one and meets the existing state entity.
        var error = Assert.Throws<UniqueComponentException>(new InitGameStateSystem(_loop.Contexts).Initialize);

        Assert.Equal(
            "Could not set GameState!\nMeta already has an entity with Korvane.GameStateComponent!\n"
            + "You should check if the context already has a gameStateEntity before setting it or use context.ReplaceGameState().",
            error.Message);
    }

    private sealed class Enter : EnterGameStateSystem
    {
        private readonly string _name;
        private readonly List<string> _log;

        public Enter(global::Contexts contexts, GameState state, List<string> log)
            : base(contexts, state) => (_name, _log) = (state.ToString(), log);

        protected override void OnEnter(GameState previous) => _log.Add("enter " + _name + " from " + previous);
    }

    private sealed class Exit : ExitGameStateSystem
    {
        private readonly string _name;
        private readonly List<string> _log;

        public Exit(global::Contexts contexts, GameState state, List<string> log)
            : base(contexts, state) => (_name, _log) = (state.ToString(), log);

        protected override void OnExit(GameState current) => _log.Add("exit " + _name + " to " + current);
    }
}
