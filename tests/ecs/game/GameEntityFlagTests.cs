/*
 * Pins down how a flag component, one with no data, is set and cleared through a bool property on
 * an entity. The tests write the property, then look at the slot, the raised events and the
 * context's component pool to see which object was used. Setting a flag takes an object from the
 * pool if there is one and otherwise a static object shared between entities; clearing pushes the
 * object back. The last test uses reflection to tie each flag class to its static field. xUnit
 * builds a new instance per case, so each case starts with a fresh context and empty pools.
 */
using System.Collections.Generic;
using System.Reflection;
using Engine.Ecs;

namespace Korvane.Tests.Ecs.Game;

public sealed class GameEntityFlagTests
{
    private readonly GameContext _context = new();

    private Stack<IComponent> AimAheadPool => _context.GetComponentPool(GameComponentsLookup.AimAhead);

    [Theory]
    [InlineData(false, false, 0, 0, 0)]
    [InlineData(true, true, 0, 0, 0)]
    [InlineData(false, true, 1, 0, 0)]
    [InlineData(true, false, 0, 1, 1)]
    public void The_setter_changes_the_slot_only_when_the_state_changes(
        bool initial, bool written, int added, int removed, int poolGrowth)
    {
        GameEntity entity = _context.CreateEntity();
        // Done before the handlers are attached and the pool is counted, so this write stays out
        // of the expected numbers.
        entity.isAimAhead = initial;
        int addedCount = 0;
        int removedCount = 0;
        entity.OnComponentAdded += (_, _, _) => addedCount++;
        entity.OnComponentRemoved += (_, _, _) => removedCount++;
        int poolBefore = AimAheadPool.Count;

        // Writing the current state must do nothing. From false to true one add is raised and the
        // pool stays at 0, because the shared object fills the slot; from true to false one
        // removal is raised and the pool grows by 1.
        entity.isAimAhead = written;

        Assert.Equal(written, entity.isAimAhead);
        Assert.Equal(added, addedCount);
        Assert.Equal(removed, removedCount);
        Assert.Equal(poolGrowth, AimAheadPool.Count - poolBefore);
    }

    [Fact]
    public void Entities_set_from_an_empty_pool_share_one_object_and_clearing_one_keeps_the_other()
    {
        GameEntity first = _context.CreateEntity();
        GameEntity second = _context.CreateEntity();

        first.isAimAhead = true;
        second.isAimAhead = true;
        IComponent shared = first.GetComponent(GameComponentsLookup.AimAhead);
        first.isAimAhead = false;

        Assert.Same(GameEntity.aimAheadComponent, shared);
        Assert.Same(shared, second.GetComponent(GameComponentsLookup.AimAhead));
        Assert.True(second.isAimAhead);
        // Clearing the first flag pushed the shared object to the pool although the second entity
        // still holds it.
        Assert.Same(shared, Assert.Single(AimAheadPool));
    }

    [Fact]
    public void Setting_a_flag_takes_the_newest_pooled_object_before_the_shared_one()
    {
        var prewarmed = new AimAheadComponent();
        // The pool is empty before this push, so finding it empty again at the end proves that the
        // setter popped this object.
        AimAheadPool.Push(prewarmed);
        GameEntity entity = _context.CreateEntity();

        entity.isAimAhead = true;

        Assert.Same(prewarmed, entity.GetComponent(GameComponentsLookup.AimAhead));
        Assert.Empty(AimAheadPool);
    }

    [Theory]
    [InlineData(GameComponentsLookup.SaveRequest)]
    [InlineData(GameComponentsLookup.IsFirstTimePlayed)]
    [InlineData(GameComponentsLookup.BeingPulled)]
    public void Flags_with_naming_exceptions_set_their_own_slot(int index)
    {
        GameEntity entity = _context.CreateEntity();

        switch (index)
        {
            case GameComponentsLookup.SaveRequest:
                entity.flagSaveRequest = true;
                break;
            case GameComponentsLookup.IsFirstTimePlayed:
                entity.isIsFirstTimePlayed = true;
                break;
            // Stands for BeingPulled, the one remaining index in the theory data.
            default:
                entity.isBeingPulled = true;
                break;
        }

        Assert.Equal(new[] { index }, entity.GetComponentIndices());
    }

    [Fact]
    public void Every_flag_class_has_one_shared_object_named_after_the_class()
    {
        var flagTypes = new List<System.Type>();
        foreach (System.Type type in GameComponentsLookup.componentTypes)
        {
            // A type without public instance fields counts as a flag.
            if (type.GetFields(BindingFlags.Public | BindingFlags.Instance).Length == 0)
            {
                flagTypes.Add(type);
            }
        }

        // A fixed count, so adding or removing a flag component means changing it here as well.
        Assert.Equal(61, flagTypes.Count);
        foreach (System.Type type in flagTypes)
        {
            // AimAheadComponent gives aimAheadComponent, while BeingPulled lacks the suffix and
            // gives beingPulledComponent.
            string name = char.ToLowerInvariant(type.Name[0]) + type.Name[1..];
            if (!name.EndsWith("Component", System.StringComparison.Ordinal))
            {
                name += "Component";
            }

            FieldInfo? field = typeof(GameEntity).GetField(name, BindingFlags.Public | BindingFlags.Static);
            Assert.True(field != null, name);
            Assert.IsType(type, field.GetValue(null));
        }
    }
}
