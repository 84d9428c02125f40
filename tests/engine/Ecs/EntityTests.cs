/*
 * Checks the component slots of an entity: what add, replace, remove and destroy do to a slot, to
 * the component pools and to the events raised, and which misuse is refused. Record subscribes to
 * an entity's events and returns the list they are logged to, so whatever happens before that call
 * stays out of the log. The tests on slot histories and reused objects build their entities with
 * WideContext and Fill instead, because they need far higher component indices.
 */
using System;
using System.Collections.Generic;
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public class EntityTests
{
    private readonly Context<TestEntity> _context = TestContext.Create();

    [Fact]
    public void Replace_on_an_empty_slot_adds_and_raises_added_not_replaced()
    {
        var entity = _context.CreateEntity();
        var log = Record(entity);

        entity.ReplaceHealth(5);

        Assert.Equal(["added Health"], log);
        Assert.Equal(5, entity.Health0());
    }

    [Fact]
    public void Replace_with_an_equal_value_raises_replaced_each_time_and_swaps_objects_through_the_pool()
    {
        var entity = _context.CreateEntity().WithHealth(5);
        var first = entity.GetComponent(TestContext.Health);
        var log = Record(entity);

        // The pool is empty at this point, so the replace needs a new object, and the displaced
        // one goes to the pool, where the next replace finds it.
        entity.ReplaceHealth(5);
        var second = entity.GetComponent(TestContext.Health);
        entity.ReplaceHealth(5);

        Assert.Equal(["replaced Health", "replaced Health"], log);
        Assert.NotSame(first, second);
        // The second replace took back the newest pooled object: the one the first replace displaced.
        Assert.Same(first, entity.GetComponent(TestContext.Health));
        // Each replace takes one object and gives one back, so the pool holds just the object
        // displaced last.
        Assert.Same(second, Assert.Single(_context.GetComponentPool(TestContext.Health)));
    }

    [Fact]
    public void A_removed_object_is_handed_out_to_the_next_add_newest_first()
    {
        var a = _context.CreateEntity().WithHealth(1);
        var kept = (HealthComponent)a.GetComponent(TestContext.Health);
        a.RemoveComponent(TestContext.Health);

        var b = _context.CreateEntity().WithHealth(8);

        Assert.Same(kept, b.GetComponent(TestContext.Health));
        // The reference kept from a now reads b's value, 8 instead of 1: a component object must
        // not be relied on after its removal.
        Assert.Equal(8, kept.value);
        Assert.Empty(_context.GetComponentPool(TestContext.Health));
    }

    /// <summary>
    /// Each change runs on an entity that holds Health and nothing else, which makes Position the
    /// missing component.
    /// </summary>
    public static TheoryData<string, Action<TestEntity>, Type> Misuse => new()
    {
        { "add twice", e => e.WithHealth(2), typeof(EntityAlreadyHasComponentException) },
        { "get missing", e => e.GetComponent(TestContext.Position), typeof(EntityDoesNotHaveComponentException) },
        { "remove missing", e => e.RemoveComponent(TestContext.Position), typeof(EntityDoesNotHaveComponentException) },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void Misuse_on_a_live_entity_raises_and_leaves_the_slots_as_they_were(string name, Action<TestEntity> misuse, Type error)
    {
        var entity = _context.CreateEntity().WithHealth(1);
        var held = entity.GetComponent(TestContext.Health);

        var thrown = Assert.Throws(error, () => misuse(entity));

        // The case name is passed as the assertion message, so a failure tells which row it came
        // from.
        Assert.False(string.IsNullOrEmpty(((EcsException)thrown).Hint), name);
        Assert.Equal([TestContext.Health], entity.GetComponentIndices());
        // The same object must still be in the slot: the refused add may not have put its own
        // component there.
        Assert.Same(held, entity.GetComponent(TestContext.Health));
    }

    public static TheoryData<string, Action<TestEntity>> ChangesOfADestroyedEntity => new()
    {
        { "add", e => e.WithHealth(1) },
        { "replace", e => e.ReplaceHealth(1) },
        { "remove", e => e.RemoveComponent(TestContext.Health) },
        { "destroy", e => e.Destroy() },
    };

    [Theory]
    [MemberData(nameof(ChangesOfADestroyedEntity))]
    public void Changing_a_destroyed_entity_raises_not_enabled(string name, Action<TestEntity> change)
    {
        var entity = _context.CreateEntity().WithHealth(1);
        // This hold outlasts Destroy, so the case covers an entity that is destroyed but still in
        // someone's hands.
        entity.Retain(this);
        entity.Destroy();

        Assert.Throws<EntityIsNotEnabledException>(() => change(entity));
        Assert.Empty(entity.GetComponentIndices());
        Assert.False(entity.isEnabled, name);
    }

    [Fact]
    public void Destroy_removes_components_in_ascending_index_order_and_returns_them_to_their_pools()
    {
        // The components are added in another order than that of their indices, so a removal in
        // order of arrival would fail the log comparison.
        var entity = _context.CreateEntity().WithKey(3).WithFlag().WithHealth(1).WithPosition(2);
        var log = Record(entity);

        entity.Destroy();

        Assert.Equal(["removed Health", "removed Position", "removed Flag", "removed Key"], log);
        Assert.False(entity.isEnabled);
        Assert.Single(_context.GetComponentPool(TestContext.Health));
        Assert.Single(_context.GetComponentPool(TestContext.Key));
    }

    [Fact]
    public void Handlers_of_the_removals_of_a_destroy_see_a_destroyed_entity_that_cannot_be_changed()
    {
        var entity = _context.CreateEntity().WithHealth(1).WithPosition(2);
        var refused = new List<Type>();
        // The handler runs once for each removed component and tries two changes each time, so two
        // components give the four refusals counted below.
        entity.OnComponentRemoved += (e, _, _) =>
        {
            Assert.False(e.isEnabled);
            refused.Add(Assert.ThrowsAny<EcsException>(() => ((TestEntity)e).WithKey(1)).GetType());
            refused.Add(Assert.ThrowsAny<EcsException>(e.Destroy).GetType());
        };

        entity.Destroy();

        Assert.Equal(4, refused.Count);
        Assert.All(refused, type => Assert.Equal(typeof(EntityIsNotEnabledException), type));
        Assert.Empty(entity.GetComponentIndices());
        // The refused attempts must not have disturbed the destruction: the object is free for the
        // next creation.
        Assert.Same(entity, _context.CreateEntity());
    }

    [Fact]
    public void Create_component_makes_a_new_object_when_the_pool_is_empty()
    {
        var entity = _context.CreateEntity();

        var created = entity.CreateComponent<HealthComponent>(TestContext.Health);
        var byType = entity.CreateComponent(TestContext.Position, typeof(PositionComponent));

        Assert.NotNull(created);
        Assert.IsType<PositionComponent>(byType);
        // The entity hands out its context's own pool, not one of its own.
        Assert.Same(_context.GetComponentPool(TestContext.Health), entity.GetComponentPool(TestContext.Health));
    }

    // What a slot went through before it is filled again; the entity's bit set and the slot's cell must agree on
    // whether it is filled, in the inline words and past them.
    public static TheoryData<string, int, Action<TestEntity, int>, bool> SlotHistories => new()
    {
        { "fresh", 0, (_, _) => { }, false },
        { "added", 0, (e, i) => Fill(e, i, replace: false), true },
        { "replaced while empty", 0, (e, i) => Fill(e, i, replace: true), true },
        { "added then removed", 0, (e, i) => { Fill(e, i, replace: false); e.RemoveComponent(i); }, false },
        { "replaced while empty then removed", 0, (e, i) => { Fill(e, i, replace: true); e.RemoveComponent(i); }, false },
        { "added in the second word", 70, (e, i) => Fill(e, i, replace: false), true },
        { "removed in the second word", 70, (e, i) => { Fill(e, i, replace: false); e.RemoveComponent(i); }, false },
        { "added past the inline words", 325, (e, i) => Fill(e, i, replace: false), true },
        { "removed past the inline words", 325, (e, i) => { Fill(e, i, replace: true); e.RemoveComponent(i); }, false },
    };

    [Theory]
    [MemberData(nameof(SlotHistories))]
    public void Add_and_replace_tell_a_filled_slot_from_an_empty_one_by_what_it_went_through(string name, int index, Action<TestEntity, int> history, bool filled)
    {
        var context = WideContext();
        var entity = context.CreateEntity();
        history(entity, index);
        var log = new List<string>();
        // Subscribed after the history has run, so the log holds only what the steps below raise.
        entity.OnComponentAdded += (_, i, _) => log.Add("added " + i);
        entity.OnComponentReplaced += (_, i, _, _) => log.Add("replaced " + i);

        if (filled)
        {
            var held = entity.GetComponent(index);
            // The refused add is followed by a look at the slot, since it must still hold the
            // object from the history.
            Assert.Throws<EntityAlreadyHasComponentException>(() => Fill(entity, index, replace: false));
            Assert.Same(held, entity.GetComponent(index));
        }
        else
        {
            // The add succeeds only if the slot counts as empty. Removing the component again then
            // gives the replace below an empty slot, and the log is cleared so that it shows that
            // replace alone.
            Fill(entity, index, replace: false);
            Assert.Equal(["added " + index], log);
            entity.RemoveComponent(index);
            log.Clear();
        }

        // Both branches end here: the replace raises replaced on the filled slot and added on the
        // empty one.
        Fill(entity, index, replace: true);

        Assert.Equal([(filled ? "replaced " : "added ") + index], log);
        Assert.True(entity.HasComponent(index), name);
        Assert.Equal([index], entity.GetComponentIndices());
    }

    [Fact]
    public void A_reused_entity_object_takes_the_components_its_last_life_held_again()
    {
        var context = WideContext();
        var entity = context.CreateEntity();
        foreach (var index in (int[])[0, 70, 325])
        {
            Fill(entity, index, replace: false);
        }

        entity.Destroy();
        var reused = context.CreateEntity();
        foreach (var index in (int[])[0, 70, 325])
        {
            // Slot 70 is filled by replace and the others by add. Anything left over from the last
            // life would make the adds at 0 and 325 throw.
            Fill(reused, index, replace: index == 70);
        }

        Assert.Same(entity, reused);
        Assert.Equal([0, 70, 325], reused.GetComponentIndices());
    }

    private static Context<TestEntity> WideContext()
    {
        // Enough for the highest index used, 325, which lies in the sixth word of 64 bits (5 * 64
        // + 5), while 70 lies in the second (64 + 6).
        const int total = 330;
        var names = new string[total];
        var types = new Type[total];
        for (var i = 0; i < total; i++)
        {
            names[i] = "C" + i;
            // One type serves all slots, so Fill can create the same component type at any index.
            types[i] = typeof(HealthComponent);
        }

        return new Context<TestEntity>(total, 0, new ContextInfo("Wide", names, types), entity => new CountingRetainCounter(entity), () => new TestEntity());
    }

    /// <summary>
    /// The component's value is left as it comes, because the callers compare slots, events and
    /// object identity only.
    /// </summary>
    private static void Fill(TestEntity entity, int index, bool replace)
    {
        var component = entity.CreateComponent<HealthComponent>(index);
        if (replace)
        {
            entity.ReplaceComponent(index, component);
        }
        else
        {
            entity.AddComponent(index, component);
        }
    }

    /// <summary>
    /// Indices are turned into names through TestContext.Names, so this suits entities of that
    /// context. For those of WideContext the plain index is logged instead.
    /// </summary>
    private static List<string> Record(TestEntity entity)
    {
        var log = new List<string>();
        entity.OnComponentAdded += (e, i, _) => log.Add("added " + TestContext.Names[i]);
        entity.OnComponentRemoved += (e, i, _) => log.Add("removed " + TestContext.Names[i]);
        entity.OnComponentReplaced += (e, i, _, _) => log.Add("replaced " + TestContext.Names[i]);
        return log;
    }
}
