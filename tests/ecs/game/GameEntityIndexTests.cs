/*
 * Checks that a primary index over entity ids follows the entities as ids are added, replaced and
 * lost. The constructor registers the index before any entity exists, so entries can come only
 * from later changes in the Id group.
 */
using Engine.Ecs;

namespace Korvane.Tests.Ecs.Game;

public sealed class GameEntityIndexTests
{
    private readonly GameContext _context = new();
    private readonly PrimaryEntityIndex<GameEntity, int> _ids;

    public GameEntityIndexTests()
    {
        // The key comes from the component handed to the callback when there is one, and from the
        // entity's current id otherwise.
        _ids = new PrimaryEntityIndex<GameEntity, int>(
            "Id",
            _context.GetGroup(GameMatcher.Id),
            (entity, component) => ((IdComponent)(component ?? entity.id)).value);
        _context.AddEntityIndex(_ids);
    }

    [Fact]
    public void A_second_entity_under_a_held_id_is_an_error()
    {
        _context.CreateEntity().AddId(7);
        GameEntity other = _context.CreateEntity();

        Assert.Throws<EntityIndexException>(() => other.AddId(7));
    }

    [Fact]
    public void Replacing_the_id_moves_the_entry_to_the_new_key()
    {
        GameEntity entity = _context.CreateEntity();
        entity.AddId(1);

        entity.ReplaceId(5);

        // A key without an entry gives null, not an exception.
        Assert.Null(_ids.GetEntity(1));
        Assert.Same(entity, _ids.GetEntity(5));
    }

    [Fact]
    public void The_id_of_a_destroyed_entity_finds_nothing()
    {
        GameEntity entity = _context.CreateEntity();
        entity.AddId(3);

        entity.Destroy();

        Assert.Null(_ids.GetEntity(3));
        // Destroying an entity drops its entry but leaves the index registered under its name.
        Assert.Same(_ids, _context.GetEntityIndex("Id"));
    }
}
