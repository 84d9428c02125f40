using System.Collections.Generic;
using Engine.Injection;

namespace Engine.Core;

// Injecting a scene object injects every behaviour on it and below it, inactive ones included.
public sealed partial class SceneObject : IInjectionComposite
{
    /// <summary>Appends the behaviours of this object and its descendants in hierarchy order: each object's behaviours in their order on it, then its children in sibling order.</summary>
    void IInjectionComposite.CollectInjectionParts(List<object> parts) => CollectBehaviours(this, parts);

    private static void CollectBehaviours(SceneObject obj, List<object> parts)
    {
        foreach (Behaviour behaviour in obj._behaviours)
        {
            parts.Add(behaviour);
        }

        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            CollectBehaviours(transform.GetChild(i).SceneObject, parts);
        }
    }
}
