/*
 * Checks when GameObjectEntity and UiObjectEntity make and drop their entities, and which hooks
 * they tell. The usual path is to build a scene object with HookProbe and a link behaviour, inject
 * it through the loop fixture's container and run one frame, after which the entity exists. Nested
 * and Object do this for most tests, which then destroy, recreate or call again and compare the
 * probes' lists. The other tests build by hand because they need a throwing hook, an inactive
 * object or a second behaviour.
 */
using System;
using Engine.Core;
using Engine.Logging;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.View.Links;

/// <summary>Scene objects that own their entities: the game context's <see cref="GameObjectEntity"/> and the UI context's <see cref="UiObjectEntity"/>.</summary>
public sealed class ObjectEntityTests : IDisposable
{
    private readonly LoopFixture _loop = new();

    public ObjectEntityTests() => _loop.Steps();

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void A_nested_game_object_entity_takes_the_hooks_of_its_own_subtree_and_its_parent_the_rest()
    {
        var (parent, child) = Nested<GameObjectEntity>();

        // Each probe holds a single line, so a link that also searched below a nested link would
        // show up as an extra "Parent" line on Child or Below.
        Assert.Equal(["created game Parent"], Hook(parent).Calls);
        Assert.Equal(["created game Parent"], Hook(parent.Transform.Find("Plain")!).Calls);
        Assert.Equal(["created game Child"], Hook(child).Calls);
        Assert.Equal(["created game Child"], Hook(child.Transform.Find("Below")!).Calls);
        Assert.NotSame(parent.GetBehaviour<GameObjectEntity>()!.Entity, child.GetBehaviour<GameObjectEntity>()!.Entity);
    }

    [Fact]
    public void A_nested_ui_object_entity_takes_the_hooks_of_its_own_subtree_and_its_parent_the_rest()
    {
        var (parent, child) = Nested<UiObjectEntity>();

        // The UI link tells each hook twice, with the post call after the created call.
        Assert.Equal(["created ui Parent", "post ui Parent"], Hook(parent).Calls);
        Assert.Equal(["created ui Parent", "post ui Parent"], Hook(parent.Transform.Find("Plain")!).Calls);
        Assert.Equal(["created ui Child", "post ui Child"], Hook(child).Calls);
        Assert.Equal(["created ui Child", "post ui Child"], Hook(child.Transform.Find("Below")!).Calls);
    }

    [Fact]
    public void A_second_creation_makes_nothing_and_destruction_tells_the_hooks_while_the_entity_still_holds_its_components()
    {
        var obj = Object<GameObjectEntity>("Car");
        var link = obj.GetBehaviour<GameObjectEntity>()!;
        var hook = Hook(obj);
        // Kept in a local because the link lets go of its entity on destruction, while the test
        // still has to look at the old one.
        var entity = link.Entity;

        // The frame in Object has already made the entity, so neither this call nor StartPooled
        // may add another "created" line.
        link.CreateEntity();
        link.StartPooled();
        SceneObject.Destroy(obj);
        _loop.Frame(0.001);

        // "True" shows the order of destruction: the hook runs first and the entity loses its
        // components afterwards.
        Assert.Equal(["created game Car", "destroyed game, has object True"], hook.Calls);
        Assert.NotNull(entity);
        Assert.False(entity!.isEnabled);
        Assert.Null(link.Entity);
    }

    [Fact]
    public void Destroying_and_creating_a_ui_entity_again_makes_a_new_one_and_tells_every_hook_again()
    {
        var obj = Object<UiObjectEntity>("Window");
        var link = obj.GetBehaviour<UiObjectEntity>()!;
        // The index is copied as a number, so the comparison below would hold even if the same
        // entity object were used again.
        var first = link.Entity!.creationIndex;

        link.DestroyEntity();
        link.CreateEntity();
        _loop.Frame(0.001);

        // The one probe sees the whole cycle, and the new entity goes through both the created and
        // the post call again.
        Assert.Equal(["created ui Window", "post ui Window", "destroyed ui, has object True", "created ui Window", "post ui Window"], Hook(obj).Calls);
        Assert.NotEqual(first, link.Entity!.creationIndex);
        // The id has to follow the new entity: had EntityID been kept from the first one, it would
        // still carry the old index.
        Assert.Equal("Entity_" + link.Entity.creationIndex, link.EntityID);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hook_that_throws_is_logged_once_and_the_hooks_after_it_still_run(bool ui)
    {
        using var capture = Log.Capture();
        var obj = new SceneObject("Thrower");
        // The throwing probe is added ahead of the second one, so a call noted by the second
        // proves that the run went on after the exception.
        obj.AddBehaviour<HookProbe>().Throws = true;
        var second = obj.AddBehaviour<HookProbe>();
        if (ui)
        {
            obj.AddBehaviour<UiObjectEntity>();
        }
        else
        {
            obj.AddBehaviour<GameObjectEntity>();
        }

        _loop.Container.Inject(obj);
        _loop.Frame(0.001);

        Assert.NotEmpty(second.Calls);
        // A UI link also makes the post call, where the probe can throw again. Filtering on
        // OnEntityCreated keeps that failure out of the count of one.
        var logged = Assert.Single(capture.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains(".OnEntityCreated", StringComparison.Ordinal));
        Assert.StartsWith("HookException: HookProbe.OnEntityCreated for Entity_", logged.Message, StringComparison.Ordinal);
        Assert.Contains("/Thrower", logged.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_object_inactive_on_its_first_frame_gets_its_entity_when_it_is_first_active()
    {
        var obj = new SceneObject("Later");
        // Switched off before the injection and the first frame, so neither of them finds the
        // object active.
        obj.SetActive(false);
        obj.AddBehaviour<HookProbe>();
        var link = obj.AddBehaviour<UiObjectEntity>();
        _loop.Container.Inject(obj);
        _loop.Frame(0.001);
        // Injection and a frame alone make no entity while the object is inactive.
        Assert.Null(link.Entity);

        obj.SetActive(true);
        _loop.Frame(0.001);

        Assert.NotNull(link.Entity);
    }

    [Fact]
    public void A_behaviour_that_starts_in_the_same_frame_as_an_interface_object_finds_its_entity()
    {
        // The reader is created ahead of the window, so the entity must be ready by then without
        // relying on the order in which the objects were made.
        var reader = new SceneObject("Reader").AddBehaviour<EntityReader>();
        var obj = new SceneObject("Window");
        reader.Target = obj.AddBehaviour<UiObjectEntity>();
        _loop.Container.Inject(obj);

        _loop.Frame(0.001);

        Assert.True(reader.FoundAtStart);
    }

    private static HookProbe Hook(Transform transform) => Hook(transform.SceneObject);

    /// <summary>
    /// Meant for objects that carry a probe; without one the result is null and the caller fails on
    /// Calls.
    /// </summary>
    private static HookProbe Hook(SceneObject obj) => obj.GetBehaviour<HookProbe>()!;

    // Parent (hook, T) > Plain (hook), Child (hook, T) > Below (hook).
    private (SceneObject Parent, SceneObject Child) Nested<T>()
        where T : Behaviour, new()
    {
        var parent = new SceneObject("Parent");
        parent.AddBehaviour<HookProbe>();
        parent.AddBehaviour<T>();
        var plain = new SceneObject("Plain");
        plain.Transform.SetParent(parent.Transform);
        plain.AddBehaviour<HookProbe>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform);
        child.AddBehaviour<HookProbe>();
        child.AddBehaviour<T>();
        var below = new SceneObject("Below");
        below.Transform.SetParent(child.Transform);
        below.AddBehaviour<HookProbe>();
        // The whole tree stands before the one injection and the frame, so both links find their
        // hooks in place. Injecting the parent alone has to serve Child as well.
        _loop.Container.Inject(parent);
        _loop.Frame(0.001);
        return (parent, child);
    }

    private SceneObject Object<T>(string name)
        where T : Behaviour, new()
    {
        // On return the frame has run, so an active object already has its entity and its probe
        // has the first calls.
        var obj = new SceneObject(name);
        obj.AddBehaviour<HookProbe>();
        obj.AddBehaviour<T>();
        _loop.Container.Inject(obj);
        _loop.Frame(0.001);
        return obj;
    }

    /// <summary>An ordinary behaviour that looks for an interface object's entity on its first frame.</summary>
    private sealed class EntityReader : Behaviour
    {
        public UiObjectEntity? Target { get; set; }

        public bool FoundAtStart { get; private set; }

        /// <summary>
        /// Looks only once, so an entity made later in the frame would leave this false; so would a
        /// missing Target.
        /// </summary>
        protected override void Start() => FoundAtStart = Target?.Entity is not null;
    }
}
