/*
 * Drives the accessors that SampleContext has for unique components, using Stage for data and
 * Paused for a flag. The holder is the entity that carries the component: setting creates it,
 * removing destroys it, and reads look it up afresh. Besides the accessor results, the tests check
 * the entity count, which shows whether a holder was made or dropped.
 */
using System;
using Engine.Ecs;

namespace Engine.Ecs.Generator.Tests;

/// <summary>The generated unique-component accessors of a context at work.</summary>
public class GeneratedContextTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the counts start from an empty
    /// context.
    /// </summary>
    private readonly SampleContext _context = new();

    [Fact]
    public void Set_while_a_holder_exists_raises_the_message_and_hint_and_keeps_the_holder()
    {
        var holder = _context.SetStage("first");

        var error = Assert.Throws<UniqueComponentException>(() => _context.SetStage("second"));

        Assert.Equal(
            "Could not set Stage!\nSample already has an entity with Engine.Ecs.Generator.Tests.Sample.StageComponent!\n"
            + "You should check if the context already has a stageEntity before setting it or use context.ReplaceStage().",
            error.Message);
        // The refused set must leave nothing behind: the old value, the same entity and a count of
        // 1 show that no second entity was created before the throw.
        Assert.Equal("first", _context.stage.value);
        Assert.Same(holder, _context.stageEntity);
        Assert.Equal(1, _context.count);
    }

    [Fact]
    public void Replace_without_a_holder_creates_one_and_remove_destroys_the_whole_holder()
    {
        _context.ReplaceStage("a");
        var holder = _context.stageEntity!;
        Assert.Equal([SampleComponentsLookup.Stage], holder.GetComponentIndices());

        _context.ReplaceStage("b");
        Assert.Same(holder, _context.stageEntity);
        // The extra component tells destroying the holder apart from only taking Stage off it,
        // which would leave an enabled entity with Health and a count of 1.
        holder.AddHealth(3);

        _context.RemoveStage();

        Assert.False(holder.isEnabled);
        Assert.False(_context.hasStage);
        Assert.Equal(0, _context.count);
    }

    [Fact]
    public void Reading_or_removing_a_missing_unique_raises_the_no_entity_error()
    {
        Assert.Null(_context.stageEntity);
        Assert.False(_context.hasStage);
        Assert.Contains("Stage", Assert.Throws<NoUniqueEntityException>(() => _context.stage).Message, StringComparison.Ordinal);
        // Only the value and the removal need a holder; the entity and has accessors above report
        // its absence as null and false.
        Assert.Throws<NoUniqueEntityException>(_context.RemoveStage);
    }

    // The accessors follow the holder as it comes and goes by any way, not only through themselves.
    [Fact]
    public void Every_read_sees_the_holder_as_it_is_now_also_when_made_or_dropped_elsewhere()
    {
        Assert.False(_context.hasStage);
        var first = _context.CreateEntity();
        first.AddStage("a");
        Assert.Same(first, _context.stageEntity);

        // The entity stays alive here and only stops being the holder, unlike the destroy further
        // down.
        first.RemoveComponent(SampleComponentsLookup.Stage);
        Assert.Null(_context.stageEntity);

        var second = _context.CreateEntity();
        second.AddStage("b");
        Assert.Equal("b", _context.stage.value);
        second.Destroy();
        Assert.False(_context.hasStage);
    }

    [Fact]
    public void Two_holders_make_every_accessor_raise_the_single_entity_error()
    {
        // Adding through the entities goes round the check in SetStage, which is how two holders
        // can exist at once.
        _context.CreateEntity().AddStage("a");
        _context.CreateEntity().AddStage("b");

        Assert.Throws<SingleEntityException>(() => _context.stageEntity);
        Assert.Throws<SingleEntityException>(() => _context.stage);
        Assert.Throws<SingleEntityException>(() => _context.hasStage);
        Assert.Throws<SingleEntityException>(() => _context.ReplaceStage("c"));
        Assert.Throws<SingleEntityException>(_context.RemoveStage);
    }

    [Fact]
    public void A_unique_flag_creates_one_holder_and_clearing_it_destroys_the_holder()
    {
        _context.isPaused = true;
        // Writing the value it already has does nothing, so the count stays 1.
        _context.isPaused = true;
        Assert.Equal(1, _context.count);
        var holder = _context.pausedEntity!;
        holder.AddHealth(1);

        _context.isPaused = false;
        // Clearing a flag that has no holder is silent, where RemoveStage would throw.
        _context.isPaused = false;

        Assert.False(holder.isEnabled);
        Assert.Equal(0, _context.count);
    }
}
