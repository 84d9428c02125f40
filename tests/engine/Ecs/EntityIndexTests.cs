/*
 * Checks the two kinds of entity index, which follow a group and find its members by key: the
 * primary one allows a single entity per key, the other keeps a set. Both get their keys through
 * KeyOf and follow the group's changes, so the tests only change entities and look keys up.
 */
using Engine.Ecs;

namespace Engine.Ecs.Tests;

public class EntityIndexTests
{
    private readonly Context<TestEntity> _context = TestContext.Create();

    /// <summary>
    /// The component passed in wins; the entity is asked only when there is none, and must then
    /// hold a Key, as GetComponent throws on an empty slot.
    /// </summary>
    private static int KeyOf(TestEntity entity, IComponent? component) =>
        ((KeyComponent)(component ?? entity.GetComponent(TestContext.Key))).value;

    private PrimaryEntityIndex<TestEntity, int> AddPrimary()
    {
        var index = new PrimaryEntityIndex<TestEntity, int>("Key", _context.GetGroup(TestContext.Matcher(TestContext.Key)), KeyOf);
        _context.AddEntityIndex(index);
        return index;
    }

    [Fact]
    public void Enters_existing_members_and_follows_replace_and_destroy()
    {
        var entity = _context.CreateEntity().WithKey(1);
        // The entity has its key before the index is made, so it is found only if the index takes
        // in the group's present members.
        var index = AddPrimary();
        Assert.Same(entity, index.GetEntity(1));

        entity.ReplaceKey(2);
        Assert.Null(index.GetEntity(1));
        Assert.Same(entity, index.GetEntity(2));

        entity.Destroy();
        Assert.Null(index.GetEntity(2));
    }

    [Fact]
    public void A_second_entity_under_a_held_key_is_an_error()
    {
        AddPrimary();
        _context.CreateEntity().WithKey(7);

        // The index is updated while the component is being added, so its error comes out of
        // WithKey.
        Assert.Throws<EntityIndexException>(() => _context.CreateEntity().WithKey(7));
    }

    [Fact]
    public void The_multi_index_keeps_a_set_per_key_and_an_empty_one_for_an_unknown_key()
    {
        var index = new EntityIndex<TestEntity, int>("Keys", _context.GetGroup(TestContext.Matcher(TestContext.Key)), KeyOf);
        var a = _context.CreateEntity().WithKey(1);
        var b = _context.CreateEntity().WithKey(1);

        Assert.Equal(2, index.GetEntities(1).Count);
        var none = index.GetEntities(5);
        Assert.Empty(none);
        Assert.Same(none, index.GetEntities(5));

        // The set fetched earlier for the unknown key 5 is the one that now receives a, so callers
        // see later changes through a set they hold.
        a.ReplaceKey(5);
        Assert.Equal([b], index.GetEntities(1));
        Assert.Equal([a], none);
    }

    [Fact]
    public void Index_names_are_unique_per_context_and_an_unknown_name_is_an_error()
    {
        var index = AddPrimary();

        Assert.Same(index, _context.GetEntityIndex("Key"));
        Assert.Throws<EntityIndexException>(() => _context.GetEntityIndex("Nope"));
        Assert.Throws<EntityIndexException>(() => _context.AddEntityIndex(index));
    }
}
