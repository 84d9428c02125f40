using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Injection;

namespace Engine.Scenes;

/// <summary>
/// How scene objects are injected: every behaviour on the object and below it, inactive ones included, ordered by
/// <see cref="InjectionOrderAttribute"/> (lower first) and then by hierarchy (each object before its children,
/// children in sibling order, behaviours in their order on the object).
/// </summary>
public static class SceneInjection
{
    /// <summary>Teaches the container, once per process, that injecting a scene object means injecting its behaviours.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The container lives in an assembly that cannot see scene objects; the engine registers them before any can exist.")]
    internal static void Register() => InjectionContainer.RegisterComposite<SceneObject>(static (root, parts) => CollectBehaviours(root, parts));

    /// <summary>Appends the behaviours of <paramref name="root"/> and its descendants to <paramref name="into"/> in injection order.</summary>
    public static void CollectBehaviours(SceneObject root, List<object> into)
    {
        var found = new List<Behaviour>();
        Walk(root, found);
        Order(found, into);
    }

    /// <summary>Appends the behaviours of every root object of <paramref name="scene"/> to <paramref name="into"/> in injection order.</summary>
    public static void CollectBehaviours(Scene scene, List<object> into)
    {
        var found = new List<Behaviour>();
        foreach (SceneObject root in scene.RootObjects)
        {
            Walk(root, found);
        }

        Order(found, into);
    }

    private static void Walk(SceneObject obj, List<Behaviour> found)
    {
        foreach (Behaviour behaviour in obj.Behaviours)
        {
            found.Add(behaviour);
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Walk(obj.Transform.GetChild(i).SceneObject, found);
        }
    }

    private static void Order(List<Behaviour> found, List<object> into)
    {
        // A stable sort by order: hierarchy order holds among equals.
        var keyed = new List<(int Order, int Index, Behaviour Behaviour)>(found.Count);
        for (int i = 0; i < found.Count; i++)
        {
            keyed.Add((InjectionOrderAttribute.Of(found[i].GetType()), i, found[i]));
        }

        keyed.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        foreach ((int _, int _, Behaviour behaviour) in keyed)
        {
            into.Add(behaviour);
        }
    }
}
