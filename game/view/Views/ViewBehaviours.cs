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
}
