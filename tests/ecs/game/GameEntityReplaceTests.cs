/*
 * Fixes what replacing a component means for the events, the object pool and the groups. A replace
 * on an empty slot acts as an add; on a filled slot it puts in another object and returns the old
 * one to the context's pool. Pooled objects are reused with their old contents, so adds and
 * replaces must write all fields, and a reference kept after a removal may later show another
 * entity's data.
 */
using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane.Tests.Ecs.Game;

public sealed class GameEntityReplaceTests
{
    private readonly GameContext _context = new();

    [Fact]
    public void Replace_on_an_empty_slot_adds_the_component()
    {
        GameEntity entity = _context.CreateEntity();
        int added = 0;
        int replaced = 0;
        entity.OnComponentAdded += (_, _, _) => added++;
        entity.OnComponentReplaced += (_, _, _, _) => replaced++;

        entity.ReplaceHealth(5f);

        Assert.Equal((1, 0), (added, replaced));
        Assert.Equal(5f, entity.health.value);
    }

    [Fact]
    public void Replace_with_equal_values_raises_replaced_each_time_and_swaps_objects_through_the_pool()
    {
        GameEntity entity = _context.CreateEntity();
        entity.AddHealth(5f);
        HealthComponent first = entity.health;
        var replacements = new List<(IComponent Previous, IComponent New)>();
        entity.OnComponentReplaced += (_, _, previous, next) => replacements.Add((previous, next));

        // The pool is empty, so a second object is created and the first then goes to the pool.
        // The next replace takes the first back and pools the second, so two objects alternate.
        entity.ReplaceHealth(5f);
        HealthComponent second = entity.health;
        entity.ReplaceHealth(5f);

        Assert.NotSame(first, second);
        Assert.Same(first, entity.health);
        Assert.Equal(new (IComponent, IComponent)[] { (first, second), (second, first) }, replacements);
        // One object is in the slot, so the other must be the single one in the pool.
        Assert.Same(second, Assert.Single(_context.GetComponentPool(GameComponentsLookup.Health)));
    }

    [Fact]
    public void A_removed_object_is_handed_out_next_so_a_kept_reference_sees_the_new_values()
    {
        GameEntity a = _context.CreateEntity();
        GameEntity b = _context.CreateEntity();
        a.AddHealth(3f);
        // Held past the removal on purpose, to show that the object then belongs to whichever
        // entity gets it next.
        HealthComponent kept = a.health;

        a.RemoveHealth();
        b.AddHealth(8f);

        Assert.Same(kept, b.health);
        Assert.Equal(8f, kept.value);
    }

    [Fact]
    public void Add_and_replace_write_every_field_of_a_pooled_object()
    {
        GameEntity entity = _context.CreateEntity();
        // Fills the object with values that differ from the later ones in all three fields, so a
        // field left unwritten would show up.
        entity.AddCoinsChanged(entity, 1, 2);
        entity.RemoveCoinsChanged();
        GameEntity owner = _context.CreateEntity();

        entity.ReplaceCoinsChanged(owner, 7, 9);

        CoinsChangedComponent changed = entity.coinsChanged;
        Assert.Equal((owner, 7, 9), (changed.owner, changed.oldValue, changed.newValue));
    }

    [Fact]
    public void A_group_member_whose_component_is_replaced_is_removed_added_then_updated()
    {
        IGroup<GameEntity> group = _context.GetGroup(GameMatcher.Health);
        GameEntity entity = _context.CreateEntity();
        // The entity joins the group before the handlers are attached, so its first add is not in
        // the list.
        entity.AddHealth(1f);
        var events = new List<string>();
        group.OnEntityRemoved += (_, _, _, _) => events.Add("removed");
        group.OnEntityAdded += (_, _, _, _) => events.Add("added");
        group.OnEntityUpdated += (_, _, _, _, _) => events.Add("updated");

        entity.ReplaceHealth(2f);

        // Handlers for removed and added also run on a plain value change, so they cannot take
        // these events to mean that membership changed.
        Assert.Equal(new[] { "removed", "added", "updated" }, events);
    }
}
