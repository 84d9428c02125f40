/*
 * Checks the life cycle of entities in a context: numbering, the creation event, removal of
 * components on destruction, and reuse of entity objects. A destroyed object can come back from a
 * later CreateEntity call under a new creation index, but only once nothing such as a collector
 * still holds it.
 */
using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane.Tests.Ecs.Game;

public sealed class GameContextCreationTests
{
    private readonly GameContext _context = new();

    [Fact]
    public void Creation_indices_count_from_zero_also_for_reused_entity_objects()
    {
        GameEntity first = _context.CreateEntity();
        first.Destroy();

        GameEntity second = _context.CreateEntity();

        Assert.Same(first, second);
        // The object is reused but its number is not: the first creation took 0, this one takes 1.
        Assert.Equal(1, second.creationIndex);
        Assert.Equal(2, _context.CreateEntity().creationIndex);
    }

    [Fact]
    public void The_created_handler_runs_inside_creation_so_the_new_entity_already_has_its_id()
    {
        _context.OnEntityCreated += (_, entity) => ((IIdEntity)entity).ReplaceId(entity.creationIndex);
        // Uses up index 0, so the id 1 checked below cannot be mistaken for a default value.
        _context.CreateEntity();

        GameEntity entity = _context.CreateEntity();

        Assert.True(entity.hasId);
        Assert.Equal(1, entity.id.value);
    }

    [Fact]
    public void Destroy_removes_the_components_in_ascending_index_order()
    {
        GameEntity entity = _context.CreateEntity();
        entity.AddWeapons(new List<GameEntity>());
        entity.AddInterpolatedPositionListener(new List<IInterpolatedPositionListener>());
        entity.AddHealth(1f);
        entity.AddHealthListener(new List<IHealthListener>());
        entity.isAimAhead = true;
        entity.AddLoadedMapName("Map01");
        var removed = new List<int>();
        // The components were added out of index order, so the recorded list shows the order of
        // removal and not that of adding.
        entity.OnComponentRemoved += (_, index, _) => removed.Add(index);

        entity.Destroy();

        Assert.Equal(
            new[]
            {
                GameComponentsLookup.HealthListener, GameComponentsLookup.AimAhead, GameComponentsLookup.Health,
                GameComponentsLookup.InterpolatedPositionListener, GameComponentsLookup.Weapons,
                GameComponentsLookup.LoadedMapName,
            },
            removed);
    }

    [Fact]
    public void A_destroyed_entity_held_by_a_collector_is_not_handed_out_until_released()
    {
        var collector = new Collector<GameEntity>(_context.GetGroup(GameMatcher.Health), GroupEvent.Added);
        GameEntity collected = _context.CreateEntity();
        collected.AddHealth(1f);
        collected.Destroy();

        GameEntity whileHeld = _context.CreateEntity();
        // Releases the first object before whileHeld is destroyed. The object freed last is handed
        // out first, so whileHeld returns next and collected after it, as the fourth creation with
        // index 3.
        collector.ClearCollectedEntities();
        whileHeld.Destroy();
        GameEntity reused = _context.CreateEntity();
        GameEntity afterRelease = _context.CreateEntity();

        Assert.NotSame(collected, whileHeld);
        Assert.Same(whileHeld, reused);
        Assert.Same(collected, afterRelease);
        Assert.Equal(3, afterRelease.creationIndex);
    }
}
