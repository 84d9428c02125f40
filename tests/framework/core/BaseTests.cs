/*
 * Checks the helpers that scene behaviours inherit from Base, namely cached references, switching
 * objects off and finding or adding components, and the BaseCache that maps a scene object to its
 * Base. Both kinds of cache also remember a miss, so several tests look something up first, add it
 * afterwards and expect the old null. The nested Probe makes the inherited helpers callable from
 * the tests.
 */
using Engine.Core;
using Engine.Physics;

namespace Korvane.Common.Tests;

public sealed class BaseTests : EngineFixture
{
    [Fact]
    public void A_missing_rigid_body_stays_missing_after_one_is_added()
    {
        var probe = Add<Probe>();

        // This first read is what stores the miss; without it, the body added next could be found.
        Assert.Null(probe.rigidbodyCached);
        probe.SceneObject.AddBehaviour<RigidBody>();

        Assert.Null(probe.rigidbodyCached);
        Assert.Same(probe.Transform, probe.transformCached);
        Assert.Same(probe.SceneObject, probe.gameObjectCached);
    }

    [Fact]
    public void DeactivateChildren_affects_only_direct_children()
    {
        var probe = Add<Probe>("parent");
        var child = new SceneObject("child");
        var grandchild = new SceneObject("grandchild");
        child.Transform.SetParent(probe.Transform);
        grandchild.Transform.SetParent(child.Transform);

        probe.DeactivateChildren();

        Assert.False(child.ActiveSelf);
        // ActiveSelf is the object's own flag, so the grandchild keeps true although its parent is
        // now off.
        Assert.True(grandchild.ActiveSelf);
        Assert.True(probe.SceneObject.ActiveSelf);

        probe.Deactivate();
        Assert.False(probe.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Component_helpers_find_or_add()
    {
        var probe = Add<Probe>();
        var child = new SceneObject("child");
        child.Transform.SetParent(probe.Transform);
        var deep = child.AddBehaviour<ComponentCacheTests.Marker>();

        // The marker sits on the child, so a search of the probe's own object finds nothing while
        // the search through the children does.
        Assert.Null(probe.Require<ComponentCacheTests.Marker>());
        Assert.Same(deep, probe.RequireInChildren<ComponentCacheTests.Marker>());
        var added = probe.AddIfMissing<ComponentCacheTests.Other>();
        // The second call must return the component that the first one added, not add another.
        Assert.Same(added, probe.AddIfMissing<ComponentCacheTests.Other>());
    }

    [Fact]
    public void BaseCache_maps_objects_to_their_base_once()
    {
        var cache = Add<BaseCache>("cache");
        var probe = Add<Probe>("probe");
        var empty = new SceneObject("empty");

        Assert.Same(probe, cache.GetCached(probe.SceneObject));
        Assert.Null(cache.GetCached(empty));
        empty.AddBehaviour<Probe>();
        // The lookup before the Probe was added stored null for this object, and that answer
        // stays.
        Assert.Null(cache.GetCached(empty));
    }

    public sealed class Probe : Base
    {
        public T? Require<T>()
            where T : class => requireComponent<T>();

        public T? RequireInChildren<T>()
            where T : class => requireComponentInChildren<T>();

        public T AddIfMissing<T>()
            where T : Behaviour, new() => addComponentIfNotPresent<T>();
    }
}
