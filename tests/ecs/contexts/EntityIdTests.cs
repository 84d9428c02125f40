/*
 * Tests how entities get their ids and how they are found by key. SubscribeId must run before an
 * entity is created for that entity to carry an id; game and input entities then get one at
 * creation. The index tests add, replace or destroy a keyed component and look it up through the
 * context. The last test covers the shared Contexts instance, which depends on the current
 * EngineRuntime.
 */
using Engine.Core;
using Engine.Ecs;
using Engine.Timing;

namespace Korvane.Tests.Ecs.Contexts;

public sealed class EntityIdTests
{
    private readonly global::Contexts _contexts = new();

    [Fact]
    public void Ids_start_at_the_count_made_before_the_subscription_and_keep_counting_over_reused_objects()
    {
        // Two entities are made before the subscription, so the next id is 2 even though one of
        // them is already destroyed and the other never gets an id.
        var early = _contexts.game.CreateEntity();
        _contexts.game.CreateEntity().Destroy();
        _contexts.SubscribeId();

        var first = _contexts.game.CreateEntity();
        var firstId = first.id.value;
        first.Destroy();
        // Destroying an entity frees its object for reuse: this is the same object as first, but
        // with id 3. This is why firstId was copied before the destroy.
        var reused = _contexts.game.CreateEntity();

        Assert.False(early.hasId);
        Assert.Equal(2, firstId);
        Assert.Same(first, reused);
        Assert.Equal(3, reused.id.value);
        Assert.Same(reused, _contexts.game.GetEntityWithId(3));
    }

    [Fact]
    public void Game_and_input_count_apart_and_meta_and_ui_entities_carry_no_id()
    {
        _contexts.SubscribeId();
        _contexts.game.CreateEntity();

        var game = _contexts.game.CreateEntity();
        var input = _contexts.input.CreateEntity();

        // The second game entity has id 1 while the first input entity has 0, so the two counters
        // do not share numbers.
        Assert.Equal((1, 0), (game.id.value, input.id.value));
        Assert.Same(input, _contexts.input.GetEntityWithId(0));
        Assert.Empty(_contexts.meta.CreateEntity().GetComponentIndices());
        Assert.Empty(_contexts.ui.CreateEntity().GetComponentIndices());
    }

    [Fact]
    public void A_creation_handler_added_after_the_subscription_already_sees_the_id()
    {
        _contexts.SubscribeId();
        // Ids start at 0, so -1 shows that the handler did not run.
        var seen = -1;
        _contexts.game.OnEntityCreated += (_, entity) => seen = ((GameEntity)entity).id.value;

        _contexts.game.CreateEntity();

        Assert.Equal(0, seen);
    }

    [Fact]
    public void A_destroyed_entity_is_not_found_by_its_id()
    {
        _contexts.SubscribeId();
        var entity = _contexts.game.CreateEntity();

        entity.Destroy();

        // The destroyed entity had id 0, the first after subscribing; the lookup answers null
        // instead of throwing.
        Assert.Null(_contexts.game.GetEntityWithId(0));
    }

    [Fact]
    public void A_replaced_smart_reference_moves_its_entity_to_the_new_key()
    {
        var before = new SmartReference();
        var after = new SmartReference();
        var entity = _contexts.game.CreateEntity();
        entity.AddSmartReference(before);

        entity.ReplaceSmartReference(after);

        // The old key must stop matching as well; an index that merely added the new key would
        // still find the entity here.
        Assert.Null(_contexts.game.GetEntityWithSmartReference(before));
        Assert.Same(entity, _contexts.game.GetEntityWithSmartReference(after));
    }

    [Fact]
    public void The_parent_container_lookup_gives_the_children_or_an_empty_set()
    {
        var window = _contexts.ui.CreateEntity();
        var a = _contexts.ui.CreateEntity();
        var b = _contexts.ui.CreateEntity();
        a.AddParentContainer(window);
        b.AddParentContainer(window);

        // The comparer checks for the very same objects, whatever equality UiEntity may define.
        Assert.Equal([a, b], _contexts.ui.GetEntitiesWithParentContainer(window), ReferenceEqualityComparerOf<UiEntity>.Instance);
        Assert.Empty(_contexts.ui.GetEntitiesWithParentContainer(a));
    }

    [Fact]
    public void A_second_entity_under_a_primary_key_is_refused_where_the_key_is_added()
    {
        var reference = new SmartReference();
        var holder = _contexts.ui.CreateEntity();
        holder.AddSmartReference(reference);

        // The error comes from adding the component, not from a later lookup, and the first holder
        // stays in the index.
        Assert.Throws<EntityIndexException>(() => _contexts.ui.CreateEntity().AddSmartReference(reference));
        Assert.Same(holder, _contexts.ui.GetEntityWithSmartReference(reference));
        // The same reference is unknown to the game context, so a key is unique within one
        // context.
        Assert.Null(_contexts.game.GetEntityWithSmartReference(reference));
    }

    [Fact]
    public void The_shared_instance_is_one_per_runtime_and_is_made_again_after_being_dropped()
    {
        // Creating a runtime makes it the current one, and the shared instance follows the current
        // runtime.
        using var first = new EngineRuntime(new ManualClock());
        var a = global::Contexts.sharedInstance;
        Assert.Same(a, global::Contexts.sharedInstance);

        using (var second = new EngineRuntime(new ManualClock()))
        {
            Assert.NotSame(a, global::Contexts.sharedInstance);
        }

        // With the second runtime disposed, the first is made current by hand and must still have
        // its earlier instance.
        first.MakeCurrent();
        Assert.Same(a, global::Contexts.sharedInstance);
        // Assigning null drops the instance; the next read makes another one.
        global::Contexts.sharedInstance = null;
        var b = global::Contexts.sharedInstance;
        Assert.NotSame(a, b);

        // A restart drops it the same way.
        new ContextsReset().DiscardSharedContexts();
        Assert.NotSame(b, global::Contexts.sharedInstance);
    }

    private sealed class ReferenceEqualityComparerOf<T> : System.Collections.Generic.IEqualityComparer<T>
        where T : class
    {
        public static readonly ReferenceEqualityComparerOf<T> Instance = new();

        public bool Equals(T? x, T? y) => ReferenceEquals(x, y);

        /// <summary>
        /// Hashes by identity, so that objects equal under Equals above also have equal hashes.
        /// </summary>
        public int GetHashCode(T obj) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(obj);
    }
}
