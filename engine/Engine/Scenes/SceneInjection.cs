using System.Collections.Generic;
using Engine.Core;
using Engine.Injection;

namespace Engine.Scenes;

/// <summary>
/// How a scene's behaviours are injected: every behaviour of every root object and below it, inactive ones included,
/// ordered by <see cref="InjectionOrderAttribute"/> (lower first) and then by hierarchy (root objects in scene order,
/// each object before its children, children in sibling order, behaviours in their order on the object). Injecting
/// one scene object follows the same order, through <see cref="IInjectionComposite"/>.
/// </summary>
public static class SceneInjection
{
    /// <summary>Appends the behaviours of <paramref name="root"/> and its descendants to <paramref name="into"/> in injection order.</summary>
    public static void CollectBehaviours(SceneObject root, List<object> into)
    {
        System.ArgumentNullException.ThrowIfNull(root);
        var found = new List<object>();
        ((IInjectionComposite)root).CollectInjectionParts(found);
        InjectionOrderAttribute.Sort(found);
        into.AddRange(found);
    }

    /// <summary>Appends the behaviours of every root object of <paramref name="scene"/> to <paramref name="into"/> in injection order.</summary>
    public static void CollectBehaviours(Scene scene, List<object> into)
    {
        System.ArgumentNullException.ThrowIfNull(scene);
        var found = new List<object>();
        foreach (SceneObject root in scene.RootObjects)
        {
            ((IInjectionComposite)root).CollectInjectionParts(found);
        }

        InjectionOrderAttribute.Sort(found);
        into.AddRange(found);
    }
}
