using System.Collections.Generic;
using Engine.Core;

namespace Korvane;

/// <summary>
/// The behaviours of a view that the loader and the destroyer call, gathered in hierarchy order (depth first, an
/// object's own before its children's, siblings in order), inactive objects included, into lists kept for reuse.
/// Main thread only; allocates nothing once the lists have grown.
/// </summary>
internal sealed class ViewBehaviours
{
    public List<EntityReference> References { get; } = new();

    public List<IEventListener> Listeners { get; } = new();

    public List<IComponentLink> Links { get; } = new();

    public List<IEntityCreator> Creators { get; } = new();

    /// <summary>Refills <paramref name="into"/> with every T of the view.</summary>
    public static void Gather<T>(SceneObject view, List<T> into)
        where T : class
    {
        into.Clear();
        view.GetBehavioursInChildren(into, includeInactive: true);
    }

    /// <summary>
    /// Refills three lists in one walk of the view, each as <see cref="Gather{T}"/> would fill it alone (a behaviour of
    /// several kinds goes into each of its lists; destroyed ones are left out).
    /// </summary>
    public static void GatherAll<TA, TB, TC>(SceneObject view, List<TA> a, List<TB> b, List<TC> c)
        where TA : class
        where TB : class
        where TC : class
    {
        a.Clear();
        b.Clear();
        c.Clear();
        GatherInto(view, a, b, c);
    }

    private static void GatherInto<TA, TB, TC>(SceneObject go, List<TA> a, List<TB> b, List<TC> c)
        where TA : class
        where TB : class
        where TC : class
    {
        var behaviours = go.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.IsDestroyed)
            {
                continue;
            }

            if (behaviour is TA ofA)
            {
                a.Add(ofA);
            }

            if (behaviour is TB ofB)
            {
                b.Add(ofB);
            }

            if (behaviour is TC ofC)
            {
                c.Add(ofC);
            }
        }

        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            GatherInto(transform.GetChild(i).SceneObject, a, b, c);
        }
    }
}
