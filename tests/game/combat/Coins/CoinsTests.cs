/*
 * Runs coin requests and enemy kills through the game loop and checks the player's total and the
 * announced changes. The constructor replaces the game's car with a player holding 10 coins,
 * registers a ChangeListener that writes "old -> new" lines to a shared list, and runs one step to
 * settle. A case then adds requests directly, or uses OnStep to act at a chosen place inside the
 * next step, and runs the loop before it asserts. One case tests the animation request service
 * alone, without the loop.
 */
using System;
using System.Collections.Generic;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Combat.Coins;

/// <summary>Coins in the real tree: kills and pickups add to a player holding 10, each change announced once.</summary>
public sealed class CoinsTests : IDisposable
{
    private readonly LoopFixture _loop = new();
    private readonly GameEntity _player;
    private readonly List<string> _changes = new();

    public CoinsTests()
    {
        // The game makes its car at initialization; these cases make their own, as the test needs it.
        _loop.Game.playerEntity?.Destroy();
        _player = _loop.Game.CreateEntity();
        _player.isPlayer = true;
        _player.AddLevel(1);
        _player.AddExperience(0);
        _player.AddCoins(10);
        // The listener sits on an entity of its own, not on the player, so it hears of coin
        // changes whoever owns them.
        _loop.Game.CreateEntity().AddAnyCoinsChangedListener(new ChangeListener(_player, _changes));
        // This step takes up whatever the set-up caused, and leaves the change list empty for the
        // case.
        _loop.Steps();
    }

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    [Fact]
    public void Three_kills_in_one_step_add_a_coin_each_in_turn_and_leave_no_request_or_record()
    {
        OnStep(22, () =>
        {
            for (var i = 0; i < 3; i++)
            {
                Enemy().isKilled = true;
            }
        });

        _loop.Steps();

        // Three separate lines show that each kill is applied on its own; a summed update would
        // give the single line "10 -> 13".
        Assert.Equal(["10 -> 11", "11 -> 12", "12 -> 13"], _changes);
        Assert.Equal(13, _player.coins.value);
        Assert.Empty(Game.GetGroup(GameMatcher.AddCoinsRequest).GetEntities());
        Assert.Empty(Game.GetGroup(GameMatcher.CoinsChanged).GetEntities());
    }

    [Fact]
    public void A_pickup_and_a_kill_in_one_step_are_added_in_that_step_in_the_order_they_came()
    {
        // The pick is handled by the collisions feature, before combat kills.
        OnStep(21, () => Game.CreateEntity().AddAddCoinsRequest(5));
        // Child 22 runs after child 21, so the 5 is added before the kill's coin: 10, 15, 16. The
        // other order would give 11 first.
        OnStep(22, () => Enemy().isKilled = true);

        _loop.Steps();

        Assert.Equal(["10 -> 15", "15 -> 16"], _changes);
        Assert.Equal(16, _player.coins.value);
    }

    /// <summary>
    /// There is no floor at zero: 10 - 25 leaves -15. A request of 0 is still announced, as "10
    /// -&gt; 10".
    /// </summary>
    [Theory]
    [InlineData(-4, 6)]
    [InlineData(-25, -15)]
    [InlineData(0, 10)]
    public void Any_whole_number_is_added_and_nothing_limits_the_total(int request, int coins)
    {
        Game.CreateEntity().AddAddCoinsRequest(request);

        _loop.Steps();

        Assert.Equal(coins, _player.coins.value);
        Assert.Equal([$"10 -> {coins}"], _changes);
    }

    [Fact]
    public void Without_a_player_a_request_is_consumed_and_later_adds_nothing()
    {
        _player.isPlayer = false;
        var request = Game.CreateEntity();
        request.AddAddCoinsRequest(7);
        Enemy().isKilled = true;

        _loop.Steps();
        // The flag comes back only after a full step without a player. Had the request or the kill
        // been kept for later, this second step would add it and the total would no longer be 10.
        _player.isPlayer = true;
        _loop.Steps();

        Assert.False(request.isEnabled);
        Assert.Equal(10, _player.coins.value);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Entering_the_pre_game_state_keeps_the_coins()
    {
        Game.CreateEntity().AddAddCoinsRequest(5);
        _loop.Steps();

        // Gameplay is entered first so that the return to PreGameplay is a real change of state.
        // The 5 coins added before it must survive, giving 15.
        new InitGameStateSystem(_loop.Contexts).SetState(GameState.Gameplay);
        _loop.Steps();
        new InitGameStateSystem(_loop.Contexts).SetState(GameState.PreGameplay);
        _loop.Steps(2);

        Assert.Equal(15, _player.coins.value);
    }

    [Fact]
    public void The_animation_service_hands_out_the_first_request_of_a_value_once()
    {
        var service = new AnimateCoinsGainedService();
        var first = service.AddRequest(new System.Numerics.Vector3(1, 0, 2), 12);
        var second = service.AddRequest(new System.Numerics.Vector3(3, 0, 4), 12);
        var other = service.AddRequest(default, 13);

        // Requests with the same target value queue up: the oldest is handed out first and is
        // taken out as it is returned, so two requests for 12 serve two calls and the third gets
        // null.
        Assert.Same(first, service.GetRequest(12));
        Assert.Same(second, service.GetRequest(12));
        Assert.Equal((new System.Numerics.Vector3(3, 0, 4), 12), (second.startPosition, second.targetValue));
        Assert.Null(service.GetRequest(12));
        // A removed request can no longer be handed out, even though it was never asked for.
        service.RemoveRequest(other);
        Assert.Null(service.GetRequest(13));
    }

    /// <summary>
    /// Runs the action once, inside the next step, at the place of the given child of the loop. The
    /// probe is added behind what that child already holds, so the action sees its finished work.
    /// </summary>
    private void OnStep(int child, Action action)
    {
        var done = false;
        _loop.Child(child).Add(new StepProbe(() =>
        {
            // The probe stays in the tree and is called on later steps too; without this flag a
            // case that steps twice would repeat its kills or requests.
            if (!done)
            {
                done = true;
                action();
            }
        }));
    }

    private GameEntity Enemy()
    {
        var enemy = Game.CreateEntity();
        enemy.isEnemy = true;
        return enemy;
    }

    private sealed class ChangeListener(GameEntity player, List<string> changes) : IAnyCoinsChangedListener
    {
        public void OnAnyCoinsChanged(GameEntity entity, GameEntity owner, int oldValue, int newValue)
        {
            // The owner passed on must be the player entity itself. This assertion runs during the
            // step, while the change is being announced.
            Assert.Same(player, owner);
            changes.Add($"{oldValue} -> {newValue}");
        }
    }
}
