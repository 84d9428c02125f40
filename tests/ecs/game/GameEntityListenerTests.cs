/*
 * Covers the listener lists that entities carry as components. Adding a listener creates the list
 * component on first use and appends to it after that; removing takes out one entry and, by
 * default, the component once the list is empty. List objects outlive their entity: destroying it
 * empties the list and leaves it for the next entity, which keeps the steady state free of
 * allocations. The constructor supplies one entity without listeners, and the tests that need a
 * second one create it in the same context, so both draw on the same pools.
 */
using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane.Tests.Ecs.Game;

public sealed class GameEntityListenerTests
{
    private readonly GameContext _context = new();
    private readonly GameEntity _entity;
    private readonly Listener _listener = new();

    public GameEntityListenerTests()
    {
        _entity = _context.CreateEntity();
    }

    [Fact]
    public void A_listener_added_twice_is_held_twice_and_one_remove_takes_out_the_first_entry()
    {
        _entity.AddHealthListener(_listener);
        _entity.AddHealthListener(_listener);
        int replaced = 0;
        // Attached after both adds, so the count covers the removal alone.
        _entity.OnComponentReplaced += (_, _, _, _) => replaced++;

        _entity.RemoveHealthListener(_listener);

        Assert.Same(_listener, Assert.Single(_entity.healthListener.value));
        Assert.Equal(1, replaced);
    }

    /// <summary>
    /// With true the component leaves together with its last listener; with false an empty list
    /// stays on the entity.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Removing_the_last_listener_removes_the_list_unless_asked_to_keep_it(bool removeWhenEmpty, bool kept)
    {
        _entity.AddHealthListener(_listener);

        _entity.RemoveHealthListener(_listener, removeWhenEmpty);

        Assert.Equal(kept, _entity.hasHealthListener);
        if (kept)
        {
            Assert.Empty(_entity.healthListener.value);
        }
    }

    [Fact]
    public void An_entity_keeps_its_own_list_object_through_adds_and_replaces_and_no_other_entity_shares_it()
    {
        _entity.AddHealthListener(_listener);
        List<IHealthListener> list = _entity.healthListener.value;
        HealthListenerComponent component = _entity.healthListener;
        var second = new Listener();

        _entity.AddHealthListener(second);
        // Passes the entity its own live list. Both listeners must survive, so the list may not be
        // emptied as if it were being given up.
        _entity.ReplaceHealthListener(list);
        var other = _context.CreateEntity();
        var third = new Listener();
        other.AddHealthListener(third);

        // Unlike a data component such as health, which swaps objects on replace, the listener
        // component stays the same object.
        Assert.Same(component, _entity.healthListener);
        Assert.Same(list, _entity.healthListener.value);
        Assert.Equal(new IHealthListener[] { _listener, second }, _entity.healthListener.value);
        Assert.Same(third, Assert.Single(other.healthListener.value));
    }

    [Fact]
    public void A_new_entity_takes_over_the_emptied_list_of_a_destroyed_one_so_views_coming_and_going_allocate_nothing()
    {
        var destroyed = _context.CreateEntity();
        destroyed.AddHealthListener(_listener);
        var list = destroyed.healthListener.value;
        // The list still holds a listener here, so destroying the entity has to clear it before it
        // can be reused.
        destroyed.Destroy();
        var next = _context.CreateEntity();
        var listener = new Listener();
        next.AddHealthListener(listener);
        Assert.Same(list, next.healthListener.value);
        // The variable still points to the first entity's list, which now holds the new entity's
        // listener and nothing left over.
        Assert.Same(listener, Assert.Single(list));

        void Work()
        {
            // Each round destroys its entity with both lists filled: the health list goes from two
            // entries to one, and the position list keeps its one. Clearing on destroy is thus
            // part of what is measured.
            for (var i = 0; i < 100; i++)
            {
                var entity = _context.CreateEntity();
                entity.AddHealthListener(listener);
                entity.AddInterpolatedPositionListener(listener);
                entity.AddHealthListener(_listener);
                entity.RemoveHealthListener(listener);
                entity.Destroy();
            }
        }

        // A first run fills the pools and grows the lists, so the measured work can reuse them and
        // reach zero bytes.
        Work();
        Assert.Equal(0, Allocations.FewestBytes(Work));
    }

    [Fact]
    public void Removing_a_listener_that_is_not_there_keeps_the_list_and_raises_replaced()
    {
        _entity.AddHealthListener(_listener);
        int replaced = 0;
        _entity.OnComponentReplaced += (_, _, _, _) => replaced++;

        _entity.RemoveHealthListener(new Listener());

        // An unknown listener is no error: the list stays as it was, yet the replaced event is
        // still raised once.
        Assert.Single(_entity.healthListener.value);
        Assert.Equal(1, replaced);
    }

    [Fact]
    public void Removing_from_an_entity_without_a_list_is_the_missing_component_error()
    {
        // Here the list component itself is absent, which is an error, unlike a listener missing
        // from an existing list.
        Assert.Throws<EntityDoesNotHaveComponentException>(() => _entity.RemoveHealthListener(_listener));
    }

    [Fact]
    public void The_hand_written_lists_get_the_same_accessors()
    {
        var positionListener = new Listener();

        _entity.AddInterpolatedPositionListener(positionListener);
        _entity.AddInterpolatedPositionListener(positionListener);
        _entity.RemoveInterpolatedPositionListener(positionListener);

        Assert.Same(positionListener, Assert.Single(_entity.interpolatedPositionListener.value));
        Assert.True(_entity.HasComponent(GameComponentsLookup.InterpolatedPositionListener));
    }

    /// <summary>
    /// Implements both interfaces so that one object fits both kinds of list. The bodies are empty
    /// because the tests look at the lists and raise no callbacks.
    /// </summary>
    private sealed class Listener : IHealthListener, IInterpolatedPositionListener
    {
        public void OnHealth(GameEntity entity, float value)
        {
        }

        public void OnInterpolatedPosition(GameEntity entity, System.Numerics.Vector3 value)
        {
        }
    }
}
