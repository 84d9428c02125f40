/*
 * Checks how a context numbers, reuses, lists and resets its entities. A destroyed entity's object
 * is handed out again once nobody retains it, so the tests compare object identity as well as
 * indices and counts. Each test has its own context, so creation indices start at zero.
 */
using System.Collections.Generic;
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public class ContextTests
{
    private readonly Context<TestEntity> _context = TestContext.Create();

    [Fact]
    public void Creation_indices_count_from_zero_and_a_reused_object_takes_the_next_one()
    {
        var first = _context.CreateEntity();
        // Copied now because the object gets a new index when it is reused: first.creationIndex
        // would read 2 at the end of the test, not 0.
        var firstIndex = first.creationIndex;
        var second = _context.CreateEntity();
        first.Destroy();

        var reused = _context.CreateEntity();

        Assert.Equal(0, firstIndex);
        Assert.Same(first, reused);
        Assert.Equal(1, second.creationIndex);
        Assert.Equal(2, reused.creationIndex);
        Assert.True(reused.isEnabled);
        Assert.Empty(reused.GetComponentIndices());
    }

    [Fact]
    public void Entity_created_runs_inside_creation_so_the_caller_sees_its_changes()
    {
        _context.OnEntityCreated += (context, entity) => ((TestEntity)entity).WithKey(entity.creationIndex);

        var entity = _context.CreateEntity();

        Assert.True(entity.HasComponent(TestContext.Key));
        Assert.Equal(1, _context.GetGroup(TestContext.Matcher(TestContext.Key)).count);
    }

    [Fact]
    public void A_destroyed_entity_that_is_still_retained_is_not_handed_out_until_released()
    {
        var held = _context.CreateEntity();
        // The test is a second owner beside the context. Destroy ends the context's hold only, so
        // the object stays out of reuse until the Release below.
        held.Retain(this);
        held.Destroy();

        var other = _context.CreateEntity();
        Assert.NotSame(held, other);
        Assert.Equal(1, _context.retainedEntitiesCount);

        held.Release(this);
        Assert.Same(held, _context.CreateEntity());
        Assert.Equal(0, _context.retainedEntitiesCount);
    }

    [Fact]
    public void Releasing_more_than_retained_is_an_error()
    {
        var entity = _context.CreateEntity();
        // This gives up the hold the context took at creation, which leaves nothing for the second
        // release to take.
        entity.Release(_context);

        Assert.Throws<EntityIsNotRetainedException>(() => entity.Release(_context));
    }

    [Fact]
    public void Reset_destroys_every_entity_and_restarts_the_creation_index()
    {
        _context.CreateEntity().WithHealth(1);
        _context.CreateEntity();

        _context.Reset();

        Assert.Equal(0, _context.count);
        // Two entities were created before the reset, so without a restart this index would be 2.
        Assert.Equal(0, _context.CreateEntity().creationIndex);
    }

    [Fact]
    public void Entities_are_listed_and_known()
    {
        var a = _context.CreateEntity();
        var b = _context.CreateEntity();
        b.Destroy();

        Assert.Equal([a], _context.GetEntities());
        Assert.True(_context.HasEntity(a));
        Assert.False(_context.HasEntity(b));
        Assert.Equal([a], _context.GetEntities(new List<TestEntity>()));
        Assert.Equal("Test", _context.ToString());
    }
}
