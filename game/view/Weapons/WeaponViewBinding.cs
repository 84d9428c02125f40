using System.Collections.Generic;
using Engine.Core;

namespace Korvane;

/// <summary>
/// Binds a weapon view to its weapon entity: every listener or link of the view's object and its descendants,
/// inactive ones included, in hierarchy order. The lists are reused by every call. Main thread only.
/// </summary>
internal static class WeaponViewBinding
{
    private static readonly List<IEventListener> s_listeners = new();
    private static readonly List<IComponentLink> s_links = new();
    private static readonly List<EntityReference> s_references = new();

    /// <summary>Registers every listener of <paramref name="view"/> on <paramref name="entity"/>.</summary>
    public static void RegisterChildEventListeners(SceneObject view, GameEntity entity)
    {
        view.GetBehavioursInChildren(s_listeners, includeInactive: true);
        try
        {
            for (var i = 0; i < s_listeners.Count; i++)
            {
                s_listeners[i].RegisterEventListeners(entity);
            }
        }
        finally
        {
            s_listeners.Clear();
        }
    }

    /// <summary>Unregisters every listener of <paramref name="view"/> from <paramref name="entity"/>.</summary>
    public static void UnregisterChildEventListeners(SceneObject view, GameEntity entity)
    {
        view.GetBehavioursInChildren(s_listeners, includeInactive: true);
        try
        {
            for (var i = 0; i < s_listeners.Count; i++)
            {
                s_listeners[i].UnregisterEventListeners(entity);
            }
        }
        finally
        {
            s_listeners.Clear();
        }
    }

    /// <summary>Runs every link of <paramref name="view"/> with <paramref name="entity"/>.</summary>
    public static void LinkComponents(SceneObject view, GameEntity entity)
    {
        view.GetBehavioursInChildren(s_links, includeInactive: true);
        try
        {
            for (var i = 0; i < s_links.Count; i++)
            {
                s_links[i].Link(entity);
            }
        }
        finally
        {
            s_links.Clear();
        }
    }

    /// <summary>Writes <paramref name="id"/> into every active entity reference of <paramref name="view"/>.</summary>
    public static void WriteIds(SceneObject view, int id)
    {
        view.GetBehavioursInChildren(s_references, includeInactive: false);
        for (var i = 0; i < s_references.Count; i++)
        {
            s_references[i].EntityId = id;
        }

        s_references.Clear();
    }
}
