/*
 * Checks how the context handles components that at most one entity should hold. The tests change
 * such a component through GameContext, then compare what the context reports with the entity that
 * carries it. Setting or replacing without a holder creates one, while removing the data or
 * clearing the flag destroys that entity with everything on it. No holder and two holders raise
 * different errors.
 */
using System;
using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane.Tests.Ecs.Game.Context;

public sealed class GameContextUniqueTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and theory case, so the entity counts below start
    /// from an empty context.
    /// </summary>
    private readonly GameContext _context = new();

    [Fact]
    public void Replace_without_a_holder_sets_the_component_on_a_new_entity_of_its_own()
    {
        var stage = new StageConfig();

        _context.ReplaceStage(stage);

        GameEntity holder = Assert.Single(_context.GetEntities());
        Assert.Equal(new[] { GameComponentsLookup.Stage }, holder.GetComponentIndices());
        Assert.Same(stage, _context.stage.value);
        Assert.Same(holder, _context.stageEntity);
    }

    [Fact]
    public void Replace_with_a_holder_replaces_on_that_entity()
    {
        GameEntity holder = _context.SetStage(new StageConfig());
        var next = new StageConfig();

        _context.ReplaceStage(next);

        Assert.Same(holder, Assert.Single(_context.GetEntities()));
        Assert.Same(next, holder.stage.value);
    }

    [Fact]
    public void Remove_destroys_the_whole_holder_with_its_other_components()
    {
        GameEntity holder = _context.CreateEntity();
        // Added through the entity rather than SetStage, so the context has to find the holder by
        // its component.
        holder.AddStage(new StageConfig());
        holder.AddHealth(10f);

        _context.RemoveStage();

        Assert.False(holder.isEnabled);
        Assert.Empty(_context.GetEntities());
        Assert.False(_context.hasStage);
    }

    [Fact]
    public void Clearing_the_player_flag_through_the_context_destroys_the_car()
    {
        GameEntity car = _context.CreateEntity();
        car.isPlayer = true;
        car.AddHealth(100f);

        _context.isPlayer = false;

        Assert.False(car.isEnabled);
        Assert.Null(_context.playerEntity);
    }

    [Fact]
    public void A_unique_flag_makes_one_entity_and_writing_its_current_state_does_nothing()
    {
        _context.isPaused = true;
        // A second entity would appear here if the write did not look at the current state first;
        // Assert.Single rules that out.
        _context.isPaused = true;
        GameEntity holder = Assert.Single(_context.GetEntities());
        Assert.Same(holder, _context.pausedEntity);

        _context.isPaused = false;
        // The holder is already gone, and this write must pass quietly, unlike RemoveStage without
        // a holder.
        _context.isPaused = false;

        Assert.False(holder.isEnabled);
        Assert.Empty(_context.GetEntities());
    }

    [Fact]
    public void The_save_request_flag_takes_its_own_prefix_on_the_context()
    {
        _context.flagSaveRequest = true;

        Assert.True(Assert.Single(_context.GetEntities()).flagSaveRequest);
        Assert.Same(_context.saveRequestEntity, _context.GetEntities()[0]);
    }

    [Fact]
    public void Without_a_holder_the_lookups_say_so_and_reading_or_removing_fails()
    {
        Assert.Null(_context.waveEntity);
        Assert.False(_context.isWave);
        Assert.False(_context.hasStage);
        Assert.Throws<NoUniqueEntityException>(() => _context.stage);
        Assert.Throws<NoUniqueEntityException>(() => _context.RemoveStage());
    }

    [Fact]
    public void The_data_unique_that_starts_with_is_returns_its_component_from_the_context()
    {
        _context.SetIsGameplayInputActive(false);

        IsGameplayInputActiveComponent active = _context.isGameplayInputActive;

        // The value is false while the has-check is true: for a data component, presence and
        // content are separate.
        Assert.False(active.value);
        Assert.True(_context.hasIsGameplayInputActive);
    }

    /// <summary>
    /// The casts give each lambda's parameter its type, which an object element cannot do. SetStage
    /// belongs in the list because two holders make it raise SingleEntityException, not the
    /// UniqueComponentException it raises over one.
    /// </summary>
    public static IEnumerable<object[]> AccessorsOverTwoHolders() => new[]
    {
        new object[] { (Action<GameContext>)(c => _ = c.stageEntity) },
        new object[] { (Action<GameContext>)(c => _ = c.stage) },
        new object[] { (Action<GameContext>)(c => _ = c.hasStage) },
        new object[] { (Action<GameContext>)(c => c.ReplaceStage(new StageConfig())) },
        new object[] { (Action<GameContext>)(c => c.RemoveStage()) },
        new object[] { (Action<GameContext>)(c => c.SetStage(new StageConfig())) },
    };

    [Theory]
    [MemberData(nameof(AccessorsOverTwoHolders))]
    public void Two_holders_given_the_component_through_the_entities_make_every_context_accessor_fail(
        Action<GameContext> accessor)
    {
        // AddStage on an entity does not look for other holders, so this reaches a state that a
        // second SetStage would refuse.
        _context.CreateEntity().AddStage(new StageConfig());
        _context.CreateEntity().AddStage(new StageConfig());

        Assert.Throws<SingleEntityException>(() => accessor(_context));
        // Still two: the failing Replace, Remove and Set calls neither created nor destroyed an
        // entity.
        Assert.Equal(2, _context.GetEntities().Length);
    }
}
