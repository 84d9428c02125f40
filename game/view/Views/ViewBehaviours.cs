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

    // The kinds are tested by name, not through type parameters: a view carries many behaviours of none of them
    // (bodies, renderers, effects), and a test against a named type is a direct check where one against a type
    // parameter of shared generic code first looks its type up and then goes through the general cast.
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

            if (behaviour is EntityReference reference)
            {
                References.Add(reference);
            }

            if (behaviour is IEventListener listener)
            {
                Listeners.Add(listener);
            }

            if (behaviour is IComponentLink link)
            {
                Links.Add(link);
            }

            if (behaviour is IEntityCreator creator)
            {
                Creators.Add(creator);
            }
        }

        var transform = go.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            GatherInto(transform.GetChild(i).SceneObject);
        }
    }
}
