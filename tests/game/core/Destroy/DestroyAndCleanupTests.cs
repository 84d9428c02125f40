/*
 * Checks when entities and one-step components disappear within a fixed step, using the complete
 * fixed-step tree of a LoopFixture. The tests set up entities, append probes to chosen children of
 * the tree, run whole steps and then look at what is still enabled. The result depends on tree
 * order: flags raised in combat or by event listeners come before the destroy feature, and cleanup
 * follows last.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Destroy;

public sealed class DestroyAndCleanupTests : IDisposable
{
    /// <summary>
    /// These are positions counted from 1 in the fixed-step tree, as LoopFixture.Child takes them,
    /// so inserting a child ahead of one shifts it and the constant must follow.
    /// </summary>
    private const int Weapons = 19;
    private const int Combat = 22;
    private const int Save = 24;

    private readonly LoopFixture _loop = new();

    /// <summary>
    /// One step runs before the test body, so the entities and probes a test adds meet a tree that
    /// is already past its first step.
    /// </summary>
    public DestroyAndCleanupTests() => _loop.Steps();

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    [Fact]
    public void A_damage_dealt_entity_is_heard_by_its_any_listeners_and_gone_in_the_same_step()
    {
        var heard = new List<GameEntity>();
        Game.CreateEntity().AddAnyDamageDealtListener(new AnyDamageDealt(heard));
        // The entity is made at position 22, ahead of the game event systems at 26 that call the
        // listener and of the cleanup at 29, so one step covers its whole life.
        _loop.Child(Combat).Add(new StepProbe(() => Game.CreateEntity().isDamageDealt = true));

        _loop.Steps();

        var dealt = Assert.Single(heard);
        Assert.False(dealt.isEnabled);
    }

    [Fact]
    public void An_equip_command_made_between_steps_lives_through_the_next_execute_phase_only()
    {
        var seen = new List<int>();
        // The probe runs once per step, so the list gets one count for each: 1 while the command
        // lives, then 0 after the first step's cleanup.
        _loop.Child(Weapons).Add(new StepProbe(() => seen.Add(Game.GetGroup(GameMatcher.EquipWeaponCommand).count)));
        var command = Game.CreateEntity();
        command.AddEquipWeaponCommand(1, 2);

        _loop.Steps(2);

        Assert.Equal([1, 0], seen);
        Assert.False(command.isEnabled);
    }

    [Fact]
    public void Cleanup_takes_destroying_off_and_leaves_its_entity()
    {
        var entity = Game.CreateEntity();
        entity.AddDestroying(true);

        _loop.Steps();

        Assert.True(entity.isEnabled);
        Assert.False(entity.hasDestroying);
    }

    [Fact]
    public void An_entity_flagged_in_a_step_is_gone_at_its_end_with_its_weapon_and_two_flags_destroy_it_once()
    {
        var weapon = Game.CreateEntity();
        var enemy = Game.CreateEntity();
        enemy.AddEquippedWeapon(weapon);
        // Three writes raise the flag twice and leave it on, so a destroy feature that handled the
        // entity once per raise would touch it after its destruction.
        _loop.Child(Combat).Add(new StepProbe(() =>
        {
            if (enemy.isEnabled)
            {
                enemy.isDestroy = true;
                enemy.isDestroy = false;
                enemy.isDestroy = true;
            }
        }));
        using var capture = Log.Capture();

        _loop.Steps();

        Assert.False(enemy.isEnabled);
        Assert.False(weapon.isEnabled);
        Assert.Equal(0, capture.Count(LogLevel.Error));
    }

    [Fact]
    public void A_flag_cleared_before_the_destroy_turn_keeps_the_entity_and_its_weapon()
    {
        var weapon = Game.CreateEntity();
        var enemy = Game.CreateEntity();
        enemy.AddEquippedWeapon(weapon);
        _loop.Child(Combat).Add(new StepProbe(() => enemy.isDestroy = true));
        // Save is at 24, between the raise at 22 and the destroy feature at 28, so the flag is
        // already off when destruction is decided.
        _loop.Child(Save).Add(new StepProbe(() => enemy.isDestroy = false));

        _loop.Steps();

        Assert.True(enemy.isEnabled && weapon.isEnabled);
        Assert.False(weapon.isDestroy);
    }

    [Fact]
    public void An_entity_flagged_by_a_game_event_listener_is_destroyed_in_that_step_and_cleanup_runs_after_destroy()
    {
        var order = new List<string>();
        var entity = Game.CreateEntity();
        entity.AddHealthListener(new FlagOnHealth(order));
        entity.AddHealth(1);
        _loop.Child(28).Add(new StepProbe(() => order.Add("destroy turn")));
        _loop.Child(29).Add(new PhaseRecorder("cleanup", order));

        _loop.Steps();

        Assert.False(entity.isEnabled);
        // The listener fires at 26, the probes at 28 and 29. Execute phases finish across the tree
        // before cleanup phases start, hence "exec cleanup" before "clean cleanup".
        Assert.Equal(["listener", "destroy turn", "exec cleanup", "clean cleanup"], order);
    }

    private sealed class AnyDamageDealt(List<GameEntity> heard) : IAnyDamageDealtListener
    {
        public void OnAnyDamageDealt(GameEntity entity) => heard.Add(entity);
    }

    private sealed class FlagOnHealth(List<string> order) : IHealthListener
    {
        public void OnHealth(GameEntity entity, float value)
        {
            order.Add("listener");
            entity.isDestroy = true;
        }
    }
}
