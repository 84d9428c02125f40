/*
 * Checks how a collector gathers entities from the events of one or more groups, keeps each one
 * once and holds it until cleared. The tests create or clear the collector just before the changes
 * they judge, so set-up work does not count, then change entities and read count,
 * collectedEntities or retainCount. xUnit builds a new instance of the class for each case, so
 * each starts with a context of its own.
 */
using System.Linq;
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public class CollectorTests
{
    private readonly Context<TestEntity> _context = TestContext.Create();

    /// <summary>
    /// A replace satisfies both Added and Removed, because a group raises its removed and added
    /// events for it. A plain add or remove satisfies just its own side.
    /// </summary>
    [Theory]
    [InlineData(GroupEvent.Added, "add", true)]
    [InlineData(GroupEvent.Added, "replace", true)]
    [InlineData(GroupEvent.Added, "remove", false)]
    [InlineData(GroupEvent.Removed, "add", false)]
    [InlineData(GroupEvent.Removed, "replace", true)]
    [InlineData(GroupEvent.Removed, "remove", true)]
    [InlineData(GroupEvent.AddedOrRemoved, "remove", true)]
    public void Collects_on_its_trigger(GroupEvent trigger, string change, bool collected)
    {
        var entity = _context.CreateEntity();
        // For replace and remove the component must be there before the collector exists. Added
        // later, it would itself be collected, and the Added/remove case would count 1 instead of
        // 0.
        if (change != "add")
        {
            entity.WithHealth(1);
        }

        var collector = new Collector<TestEntity>(_context.GetGroup(TestContext.Matcher(TestContext.Health)), trigger);
        switch (change)
        {
            case "add": entity.WithHealth(1); break;
            case "replace": entity.ReplaceHealth(2); break;
            default: entity.RemoveComponent(TestContext.Health); break;
        }

        Assert.Equal(collected ? 1 : 0, collector.count);
    }

    [Fact]
    public void Keeps_each_entity_once_in_arrival_order_and_retains_it_until_cleared()
    {
        var collector = _context.CreateCollector(TestContext.Matcher(TestContext.Health).Added(), TestContext.Matcher(TestContext.Position).Added());
        var a = _context.CreateEntity();
        var b = _context.CreateEntity();

        b.WithHealth(1);
        a.WithHealth(1);
        b.WithPosition(1);
        // b came in through Health first, so neither its Position nor this replace moves or
        // repeats it. Its retain count is 2: one hold by the context and one by the collector,
        // however many events brought it in.
        b.ReplaceHealth(3);

        Assert.Equal([b, a], collector.collectedEntities);
        Assert.Equal(2, b.retainCount);

        collector.ClearCollectedEntities();
        Assert.Equal(1, b.retainCount);
        Assert.Equal(0, collector.count);
    }

    [Fact]
    public void A_collector_over_groups_of_two_contexts_keeps_each_entity_once()
    {
        var other = TestContext.Create();
        var matcher = TestContext.Matcher(TestContext.Health);
        var collector = new Collector<TestEntity>([_context.GetGroup(matcher), other.GetGroup(matcher)], [GroupEvent.Added, GroupEvent.Added]);
        // Each entity is the first of its own context, so the two agree in creation index and the
        // collector has to tell them apart by more than that.
        var mine = _context.CreateEntity().WithHealth(1);
        var theirs = other.CreateEntity().WithHealth(1);

        mine.ReplaceHealth(2);
        theirs.ReplaceHealth(2);

        Assert.Equal([mine, theirs], collector.collectedEntities);
        collector.ClearCollectedEntities();
        theirs.ReplaceHealth(3);
        Assert.Equal([theirs], collector.collectedEntities);
    }

    // A mark left from an earlier collection must never hide an entity, however many clears passed since it was last
    // collected (here each of 1 to 600).
    [Fact]
    public void Collects_each_entity_again_after_any_number_of_clears()
    {
        var collector = _context.CreateCollector(TestContext.Matcher(TestContext.Health));
        var entities = new TestEntity[600];
        for (var i = 0; i < entities.Length; i++)
        {
            entities[i] = _context.CreateEntity().WithHealth(0);
        }

        collector.ClearCollectedEntities();
        for (var round = 1; round <= entities.Length; round++)
        {
            // This entity was last collected during set-up, so the clears since then equal the
            // round: 1 for entity 0 in round 1, and 600 for entity 599 in round 600.
            var entity = entities[round - 1];
            entity.ReplaceHealth(round);
            // The repeat within a round checks that the fresh mark does hold back a second entry.
            entity.ReplaceHealth(round);

            Assert.Equal([entity], collector.collectedEntities);
            collector.ClearCollectedEntities();
            Assert.Equal(1, entity.retainCount);
        }
    }

    // Marks are kept by storage slot in words of 64: entities on either side of a word's edge, and past the room the
    // first collection made, are each kept once, in arrival order, and a clear forgets every one of them.
    [Theory]
    [InlineData(new[] { 63, 64, 0, 127, 128, 199, 64, 63 }, new[] { 64, 1, 64, 300 })]
    [InlineData(new[] { 299, 0, 299 }, new[] { 0, 299, 255, 256 })]
    [InlineData(new[] { 5 }, new[] { 5, 5 })]
    public void Keeps_entities_once_across_mark_words_and_forgets_them_on_clear(int[] first, int[] second)
    {
        var collector = _context.CreateCollector(TestContext.Matcher(TestContext.Health));
        var entities = new TestEntity[301];
        for (var i = 0; i < entities.Length; i++)
        {
            entities[i] = _context.CreateEntity().WithHealth(0);
        }

        collector.ClearCollectedEntities();
        foreach (var run in new[] { first, second })
        {
            foreach (var i in run)
            {
                entities[i].ReplaceHealth(i);
            }

            // Distinct keeps first occurrences in order, so 64, 1, 64, 300 is expected as entities
            // 64, 1 and 300.
            Assert.Equal(run.Distinct().Select(i => entities[i]), collector.collectedEntities);
            collector.ClearCollectedEntities();
        }

        // Only the context's own hold may remain, also for entities that were collected in both
        // runs.
        Assert.All(entities, entity => Assert.Equal(1, entity.retainCount));
    }

    [Fact]
    public void Deactivate_stops_collecting()
    {
        var collector = _context.CreateCollector(TestContext.Matcher(TestContext.Health));
        collector.Deactivate();

        _context.CreateEntity().WithHealth(1);

        Assert.Equal(0, collector.count);
    }
}
