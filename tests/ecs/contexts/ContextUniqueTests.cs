/*
 * Tests components that at most one entity of a context may hold. The theory sets a data component
 * twice through the context and expects the second call to throw without disturbing the first
 * holder. The facts cover flags and replacing: a flag set on the context creates and destroys its
 * own entity, a flag set on an entity leaves that entity alive, and a replace creates the holder
 * if there is none. Each test starts from new Contexts, so entity counts begin at zero.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;

namespace Korvane.Tests.Ecs.Contexts;

public sealed class ContextUniqueTests
{
    /// <summary>
    /// A row holds the component name, a setter that returns the holding entity, a reader of the
    /// component, and the full error text. The text must match to the character, including its line
    /// breaks and the entity property name with a lower-case first letter.
    /// </summary>
    public static TheoryData<string, Func<global::Contexts, Entity>, Func<global::Contexts, object>, string> DataUniques() => new()
    {
        {
            "AttackInput", c => c.input.SetAttackInput(true), c => c.input.attackInput,
            "Could not set AttackInput!\nInput already has an entity with Korvane.AttackInputComponent!\nYou should check if the context already has a attackInputEntity before setting it or use context.ReplaceAttackInput()."
        },
        {
            "JoystickInput", c => c.input.SetJoystickInput(Vector2.UnitX), c => c.input.joystickInput,
            "Could not set JoystickInput!\nInput already has an entity with Korvane.JoystickInputComponent!\nYou should check if the context already has a joystickInputEntity before setting it or use context.ReplaceJoystickInput()."
        },
        {
            "AppsFlyerConversionData", c => c.meta.SetAppsFlyerConversionData(new Dictionary<string, object>()), c => c.meta.appsFlyerConversionData,
            "Could not set AppsFlyerConversionData!\nMeta already has an entity with Korvane.AppsFlyerConversionDataComponent!\nYou should check if the context already has a appsFlyerConversionDataEntity before setting it or use context.ReplaceAppsFlyerConversionData()."
        },
        {
            "GameState", c => c.meta.SetGameState(GameState.None, GameState.PreGameplay), c => c.meta.gameState,
            "Could not set GameState!\nMeta already has an entity with Korvane.GameStateComponent!\nYou should check if the context already has a gameStateEntity before setting it or use context.ReplaceGameState()."
        },
        {
            "MaxStageLevelCompleted", c => c.meta.SetMaxStageLevelCompleted(3), c => c.meta.maxStageLevelCompleted,
            "Could not set MaxStageLevelCompleted!\nMeta already has an entity with Korvane.MaxStageLevelCompletedComponent!\nYou should check if the context already has a maxStageLevelCompletedEntity before setting it or use context.ReplaceMaxStageLevelCompleted()."
        },
        {
            "RequestLoadingWindow", c => c.ui.SetRequestLoadingWindow(true), c => c.ui.requestLoadingWindow,
            "Could not set RequestLoadingWindow!\nUi already has an entity with Korvane.RequestLoadingWindowComponent!\nYou should check if the context already has a requestLoadingWindowEntity before setting it or use context.ReplaceRequestLoadingWindow()."
        },
        {
            "WindowStack", c => c.ui.SetWindowStack(new List<UiEntity>()), c => c.ui.windowStack,
            "Could not set WindowStack!\nUi already has an entity with Korvane.WindowStackComponent!\nYou should check if the context already has a windowStackEntity before setting it or use context.ReplaceWindowStack()."
        },
    };

    [Theory]
    [MemberData(nameof(DataUniques))]
    public void Setting_a_held_data_unique_fails_with_its_text_and_the_holder_keeps_its_value(
        string name, Func<global::Contexts, Entity> set, Func<global::Contexts, object> read, string text)
    {
        var contexts = new global::Contexts();
        var holder = set(contexts);
        // The component object is kept, not a copy of its value, because the second set passes
        // equal values for most rows and a comparison by value could not show a replacement.
        var held = read(contexts);

        // The same delegate runs on the same contexts, so the holder made above is what makes this
        // call fail.
        var error = Assert.Throws<UniqueComponentException>(() => set(contexts));

        Assert.Equal(text, error.Message);
        Assert.Same(held, read(contexts));
        // The component name serves as the failure message, telling which row lost its holder.
        Assert.True(holder.isEnabled, name);
    }

    [Fact]
    public void A_unique_flag_of_the_context_makes_one_entity_and_clearing_it_destroys_that_entity()
    {
        var meta = new global::Contexts().meta;

        meta.isVibrationEnabled = true;
        // Setting a flag that is already set must not make a second entity; the count of 1 below
        // checks this.
        meta.isVibrationEnabled = true;
        var holder = meta.vibrationEnabledEntity!;
        Assert.Equal(1, meta.count);

        meta.isVibrationEnabled = false;

        // The entity existed to carry the flag, so clearing the flag through the context destroys
        // it and the count returns to 0.
        Assert.False(holder.isEnabled);
        Assert.Equal(0, meta.count);
    }

    [Fact]
    public void The_current_window_flag_moves_between_window_entities_and_the_context_finds_the_holder()
    {
        var ui = new global::Contexts().ui;
        var a = ui.CreateEntity();
        var b = ui.CreateEntity();
        // Both entities carry another component too, so they are real windows and not mere holders
        // of the current-window flag.
        a.isWindow = b.isWindow = true;

        a.isCurrentWindow = true;
        Assert.Same(a, ui.currentWindowEntity);
        // The flag is cleared on a before b gets it, so two entities never hold this unique flag
        // at once.
        a.isCurrentWindow = false;
        b.isCurrentWindow = true;
        Assert.Same(b, ui.currentWindowEntity);

        b.isCurrentWindow = false;

        Assert.Null(ui.currentWindowEntity);
        Assert.False(ui.isCurrentWindow);
        // Clearing the flag on the entity removes the flag alone, unlike clearing it through the
        // context, which destroys the holder.
        Assert.True(a.isEnabled && b.isEnabled);
    }

    [Fact]
    public void Replacing_the_game_state_without_one_creates_its_entity_once()
    {
        var meta = new global::Contexts().meta;

        meta.ReplaceGameState(GameState.None, GameState.PreGameplay);
        // The first replace found no holder and created one; this one must reuse it, so the count
        // stays 1 and the pair becomes PreGameplay, Gameplay.
        meta.ReplaceGameState(GameState.PreGameplay, GameState.Gameplay);

        Assert.Equal(1, meta.count);
        Assert.Equal((GameState.PreGameplay, GameState.Gameplay), (meta.gameState.previous, meta.gameState.current));
    }
}
