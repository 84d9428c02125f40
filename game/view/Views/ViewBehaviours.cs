using System.Collections.Generic;
using System.Runtime.CompilerServices;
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
    /// Refills the four lists in one walk of the view, each as <see cref="Gather{T}"/> would fill it alone (a behaviour
    /// of several kinds goes into each of its lists; destroyed ones are left out).
    /// </summary>
    public void GatherAll(SceneObject view)
    {
        References.Clear();
        Listeners.Clear();
        Links.Clear();
        Creators.Clear();
        GatherInto(view);
    }

    // EntityReference, IEventListener, IComponentLink, IEntityCreator: bits 0 to 3 of a behaviour's kinds. A view
    // carries many behaviours of none of them (bodies, renderers, effects); the answer for a behaviour's type is kept,
    // so each behaviour costs one read instead of a class test and three interface tests.
    private static readonly BehaviourKinds s_kinds = new(typeof(EntityReference), typeof(IEventListener), typeof(IComponentLink), typeof(IEntityCreator));

    private void GatherInto(SceneObject go)
    {
        var behaviours = go.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.IsDestroyed)
            {
                continue;
            }

            var kinds = s_kinds.Of(behaviour);
            if (kinds == 0)
            {
                continue;
            }

            // The bits say what the behaviour is, so it is stored without being tested again.
            if ((kinds & 1) != 0)
            {
                References.Add(Unsafe.As<EntityReference>(behaviour));
            }

            if ((kinds & 2) != 0)
            {
                Listeners.Add(Unsafe.As<IEventListener>(behaviour));
            }

            if ((kinds & 4) != 0)
            {
                Links.Add(Unsafe.As<IComponentLink>(behaviour));
            }

            if ((kinds & 8) != 0)
            {
                Creators.Add(Unsafe.As<IEntityCreator>(behaviour));
            }
        }

        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            GatherInto(transform.GetChild(i).SceneObject);
        }
    }
}
