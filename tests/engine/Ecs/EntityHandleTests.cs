/*
 * Checks that a handle stands for one life of an entity and not for its object. The context reuses
 * destroyed objects, so a handle that compared references alone would answer for the next entity
 * living in the same one.
 */
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public class EntityHandleTests
{
    private readonly Context<TestEntity> _context = TestContext.Create();

    [Fact]
    public void A_handle_answers_while_its_entity_lives_and_never_for_the_stranger_that_reuses_its_object()
    {
        var entity = _context.CreateEntity().WithHealth(3f);
        var handle = EntityHandle<TestEntity>.Of(entity);
        Assert.True(handle.TryGet(out var found));
        Assert.Same(entity, found);

        entity.Destroy();
        Assert.False(handle.IsAlive);

        var stranger = _context.CreateEntity().WithHealth(5f);
        Assert.Same(entity, stranger);
        Assert.False(handle.TryGet(out found));
        Assert.Null(found);

        // The stale handle must leave the stranger alone, although both refer to the same object.
        handle.DestroyIfAlive();
        Assert.True(stranger.isEnabled);
        Assert.Equal(1, _context.count);
    }

    [Fact]
    public void Destroying_through_a_live_handle_destroys_once_and_a_default_handle_holds_nothing()
    {
        var handle = EntityHandle<TestEntity>.Of(_context.CreateEntity());

        handle.DestroyIfAlive();
        // The entity is already gone, so this call has to pass without an error.
        handle.DestroyIfAlive();

        Assert.Equal(0, _context.count);
        Assert.False(default(EntityHandle<TestEntity>).IsAlive);
        default(EntityHandle<TestEntity>).DestroyIfAlive();
    }
}
