/*
 * Checks ComponentCache, which remembers the component of a given type for a scene object,
 * including the fact that there is none. An entry stays as it was stored until CacheComponent
 * replaces it or its object is destroyed. The tests mix lookups, late additions and destruction
 * followed by a frame, and use Count to see how many entries remain.
 */
using System.Collections.Generic;
using Engine.Core;

namespace Korvane.Common.Tests;

public sealed class ComponentCacheTests : EngineFixture
{
    private readonly ComponentCache _cache = new();

    [Fact]
    public void A_miss_is_cached_as_null_until_replaced()
    {
        var obj = new SceneObject("o");

        Assert.Null(_cache.GetComponent<Marker>(obj));
        var marker = obj.AddBehaviour<Marker>();
        Assert.Null(_cache.GetComponent<Marker>(obj));

        // Without a component argument the cache looks at the object again, which replaces the
        // stored null with the marker.
        _cache.CacheComponent<Marker>(obj);
        Assert.Same(marker, _cache.GetComponent<Marker>(obj));
    }

    [Fact]
    public void Entries_are_keyed_by_object_and_type()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var marker = a.AddBehaviour<Marker>();
        var other = b.AddBehaviour<Other>();

        Assert.Same(marker, _cache.GetComponent<Marker>(a));
        Assert.Null(_cache.GetComponent<Other>(a));
        Assert.Same(other, _cache.GetComponent<Other>(b));
        Assert.Null(_cache.GetComponent<Marker>(b));

        // The marker belongs to a, yet it is returned for b afterwards: a component passed in is
        // stored without regard to its owner.
        _cache.CacheComponent<Marker>(b, marker);
        Assert.Same(marker, _cache.GetComponent<Marker>(b));
    }

    [Fact]
    public void Entries_of_destroyed_objects_are_dropped()
    {
        var doomed = new SceneObject("doomed");
        doomed.AddBehaviour<Marker>();
        Assert.NotNull(_cache.GetComponent<Marker>(doomed));
        SceneObject.Destroy(doomed);
        // Runs a frame after the request, so that the destruction has taken place before the cache
        // is asked.
        Frame();

        Assert.Null(_cache.GetComponent<Marker>(doomed));
        Assert.Equal(0, _cache.Count);

        for (var i = 0; i < 200; i++)
        {
            var temporary = new SceneObject("t" + i);
            _cache.GetComponent<Marker>(temporary);
            SceneObject.Destroy(temporary);
            Frame();
        }

        // Up to 64 entries may remain after 200 short-lived objects, so the clean-up may lag but
        // the cache must not grow with each one.
        Assert.InRange(_cache.Count, 0, 64);

        // Beside many objects that stay, the entries of destroyed ones stay few too.
        var kept = new List<SceneObject>();
        for (var i = 0; i < 300; i++)
        {
            kept.Add(new SceneObject("k" + i));
            _cache.GetComponent<Marker>(kept[^1]);
        }

        for (var i = 0; i < 200; i++)
        {
            var temporary = new SceneObject("u" + i);
            _cache.GetComponent<Marker>(temporary);
            SceneObject.Destroy(temporary);
            Frame();
        }

        // With 300 living objects the count must lie between 300 and 364: the lower bound shows
        // that their entries are kept, the upper one limits the leftovers.
        Assert.InRange(_cache.Count, kept.Count, kept.Count + 64);
    }

    /// <summary>
    /// An empty component that only serves as a distinct type to look up; BaseTests uses it too.
    /// </summary>
    public sealed class Marker : Behaviour
    {
    }

    public sealed class Other : Behaviour
    {
    }
}
