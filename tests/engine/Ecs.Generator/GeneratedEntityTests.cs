/*
 * Exercises the entity accessors, lookup tables and matchers generated for the Sample context.
 * Much of it concerns object identity: removed or replaced components go to a pool that the
 * entities of the context share, and later adds take them from there. The tests therefore compare
 * references and pool counts as well as values. Listener lists, shared interfaces and the naming
 * of flag accessors are covered too.
 */
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Engine.Ecs;

namespace Engine.Ecs.Generator.Tests;

/// <summary>The generated accessors at work, over the Sample context this project declares.</summary>
public class GeneratedEntityTests
{
    private readonly SampleContext _context = new();

    /// <summary>
    /// The columns are the value before, the value written, the events raised and the pool size
    /// afterwards. Only true to false puts an object in the pool, so that row alone expects 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(false, true, 1, 0)]
    [InlineData(true, true, 0, 0)]
    [InlineData(true, false, 1, 1)]
    public void The_flag_setter_changes_only_when_the_value_differs(bool initially, bool written, int events, int pooled)
    {
        var entity = _context.CreateEntity();
        entity.isAimAhead = initially;
        var raised = 0;
        // Subscribed after the initial value is set, so only the write under test is counted.
        entity.OnComponentAdded += (_, _, _) => raised++;
        entity.OnComponentRemoved += (_, _, _) => raised++;

        entity.isAimAhead = written;

        Assert.Equal(events, raised);
        Assert.Equal(written, entity.isAimAhead);
        Assert.Equal(pooled, entity.GetComponentPool(SampleComponentsLookup.AimAhead).Count);
    }

    [Fact]
    public void Flags_set_from_an_empty_pool_share_the_static_object_which_returns_to_the_pool()
    {
        var a = _context.CreateEntity();
        var b = _context.CreateEntity();
        a.isAimAhead = true;
        b.isAimAhead = true;

        // Puts the static object into the pool while b still holds it, which does no harm because
        // a flag has no data to overwrite.
        a.isAimAhead = false;

        Assert.Same(SampleEntity.aimAheadComponent, b.GetComponent(SampleComponentsLookup.AimAhead));
        Assert.True(b.isAimAhead);
        Assert.Same(SampleEntity.aimAheadComponent, Assert.Single(b.GetComponentPool(SampleComponentsLookup.AimAhead)));
    }

    [Fact]
    public void Add_and_replace_fill_a_pooled_object_and_never_write_into_the_held_one()
    {
        var a = _context.CreateEntity();
        a.AddHealth(1);
        var kept = a.health;
        // The pool is empty at this point, so the 2 goes into a new object and the old one, still
        // holding 1, moves to the pool.
        a.ReplaceHealth(2);
        Assert.Equal(1, kept.value);

        var b = _context.CreateEntity();
        // Takes the pooled object and overwrites it, so the reference kept from a now reads 8. A
        // component reference is therefore good only until the component is replaced or removed.
        b.AddHealth(8);

        Assert.Same(kept, b.health);
        Assert.Equal(8, kept.value);
        Assert.Equal(2, a.health.value);
    }

    [Fact]
    public void Listener_accessors_keep_one_list_append_duplicates_and_remove_the_first_entry()
    {
        var entity = _context.CreateEntity();
        var listener = new Listener();
        var replaced = 0;
        // The first listener adds the component and raises no replace; the second add and the
        // removal each replace it, which gives the 2 below.
        entity.OnComponentReplaced += (_, _, _, _) => replaced++;

        entity.AddHealthListener(listener);
        var list = entity.healthListener.value;
        entity.AddHealthListener(listener);
        // The list held the same listener twice; one call takes out one entry.
        entity.RemoveHealthListener(listener);

        Assert.Same(list, entity.healthListener.value);
        Assert.Single(list);
        Assert.Equal(2, replaced);
    }

    /// <summary>
    /// With the default of true the component goes with its last listener; with false it stays and
    /// holds an empty list.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Removing_the_last_listener_removes_the_list_unless_told_not_to(bool removeWhenEmpty, bool keepsComponent)
    {
        var entity = _context.CreateEntity();
        var listener = new Listener();
        entity.AddHealthListener(listener);

        entity.RemoveHealthListener(listener, removeWhenEmpty);

        Assert.Equal(keepsComponent, entity.hasHealthListener);
        if (keepsComponent)
        {
            Assert.Empty(entity.healthListener.value);
        }
    }

    [Fact]
    public void Removing_a_listener_from_an_entity_without_a_list_and_adding_one_to_a_destroyed_entity_fail()
    {
        var entity = _context.CreateEntity();
        Assert.Throws<EntityDoesNotHaveComponentException>(() => entity.RemoveHealthListener(new Listener()));

        // Retaining keeps the destroyed object from being reused, so the add below meets an entity
        // that is still disabled.
        entity.Retain(this);
        entity.Destroy();
        Assert.Throws<EntityIsNotEnabledException>(() => entity.AddHealthListener(new Listener()));
    }

    [Fact]
    public void The_data_accessor_of_a_component_named_is_returns_the_component_and_flag_prefixes_apply()
    {
        var entity = _context.CreateEntity();
        // The value is false while the component is present, so an accessor that reported presence
        // would give a different answer.
        entity.AddIsGameplayInputActive(false);
        entity.flagSaveRequest = true;

        // The parameter type makes this a compile-time check that the accessor returns the
        // component and not a bool.
        IsGameplayInputActive(entity.isGameplayInputActive);
        Assert.True(entity.flagSaveRequest);
        Assert.Same(entity, _context.isGameplayInputActiveEntity);
        Assert.False(_context.isGameplayInputActive.value);
        Assert.True(_context.flagSaveRequest);

        static void IsGameplayInputActive(Sample.IsGameplayInputActiveComponent component) => Assert.False(component.value);
    }

    [Fact]
    public void Shared_components_are_reached_through_their_interface()
    {
        // Typed as the interface on purpose: the calls below compile only if it declares them.
        // Replacing an id that is absent adds it.
        IIdEntity entity = _context.CreateEntity();
        entity.ReplaceId(4);

        Assert.True(entity.hasId);
        Assert.Equal(4, entity.id.value);
    }

    [Fact]
    public void Lookup_constants_come_first_in_index_order_and_the_name_table_agrees()
    {
        var constants = typeof(SampleComponentsLookup).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int)).ToList();

        // TotalComponents is itself an int constant whose value follows the last index, hence the
        // + 1: three components would give 0, 1, 2 and then 3 for the total.
        Assert.Equal(Enumerable.Range(0, SampleComponentsLookup.TotalComponents + 1), constants.Select(f => (int)f.GetValue(null)!));
        Assert.Equal("TotalComponents", constants[^1].Name);
        for (var i = 0; i < SampleComponentsLookup.TotalComponents; i++)
        {
            Assert.Equal(constants[i].Name, SampleComponentsLookup.componentNames[i]);
            Assert.Equal(i, SampleComponentsLookup.componentIndexByName[constants[i].Name]);
            Assert.Equal(constants[i].Name + "Component", SampleComponentsLookup.componentTypes[i].Name);
        }
    }

    [Fact]
    public void Matchers_are_cached_and_share_the_names_array()
    {
        var health = SampleMatcher.Health;

        Assert.Same(health, SampleMatcher.Health);
        Assert.Equal([SampleComponentsLookup.Health], health.allOfIndices);
        Assert.Same(SampleComponentsLookup.componentNames, SampleMatcher.Stage.componentNames);
        Assert.NotSame(health, SampleMatcher.AllOf(health));
        // The two matchers are different objects with the same indices, yet the context returns
        // one group, so groups are found by what a matcher says and not by its reference.
        Assert.Same(_context.GetGroup(health), _context.GetGroup(SampleMatcher.AllOf(health)));
    }

    private sealed class Listener : IHealthListener
    {
        public List<float> Heard { get; } = [];

        public void OnHealth(SampleEntity entity, float value) => Heard.Add(value);
    }
}
