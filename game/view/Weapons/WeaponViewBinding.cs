using System;
using System.Collections.Generic;
using Engine.Core;

namespace Korvane;

/// <summary>
/// Binds a weapon view to its weapon entity: every listener or link of the view's object and its descendants,
/// inactive ones included, in hierarchy order. The lists are reused by every call on a thread: runtimes side by side
/// (one per thread, as in the tests) never fill one list at once.
/// </summary>
internal static class WeaponViewBinding
{
    [ThreadStatic]
    private static List<IEventListener>? s_listeners;
    [ThreadStatic]
    private static List<IComponentLink>? s_links;
    [ThreadStatic]
    private static List<EntityReference>? s_references;

    /// <summary>Registers every listener of <paramref name="view"/> on <paramref name="entity"/>.</summary>
    public static void RegisterChildEventListeners(SceneObject view, GameEntity entity)
    {
        var listeners = s_listeners ??= new();
        view.GetBehavioursInChildren(listeners, includeInactive: true);
        try
        {
            for (var i = 0; i < listeners.Count; i++)
            {
                listeners[i].RegisterEventListeners(entity);
            }
        }
        finally
        {
            listeners.Clear();
        }
    }

    /// <summary>Unregisters every listener of <paramref name="view"/> from <paramref name="entity"/>.</summary>
    public static void UnregisterChildEventListeners(SceneObject view, GameEntity entity)
    {
        var listeners = s_listeners ??= new();
        view.GetBehavioursInChildren(listeners, includeInactive: true);
        try
        {
            for (var i = 0; i < listeners.Count; i++)
            {
                listeners[i].UnregisterEventListeners(entity);
            }
        }
        finally
        {
            listeners.Clear();
        }
    }

    /// <summary>Runs every link of <paramref name="view"/> with <paramref name="entity"/>.</summary>
    public static void LinkComponents(SceneObject view, GameEntity entity)
    {
        var links = s_links ??= new();
        view.GetBehavioursInChildren(links, includeInactive: true);
        try
        {
            for (var i = 0; i < links.Count; i++)
            {
                links[i].Link(entity);
            }
        }
        finally
        {
            links.Clear();
        }
    }

    /// <summary>Writes <paramref name="id"/> into every active entity reference of <paramref name="view"/>.</summary>
    public static void WriteIds(SceneObject view, int id)
    {
        var references = s_references ??= new();
        view.GetBehavioursInChildren(references, includeInactive: false);
        for (var i = 0; i < references.Count; i++)
        {
            references[i].EntityId = id;
        }

        references.Clear();
    }
}
