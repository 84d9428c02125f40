using System;
using System.Collections.Generic;

namespace Engine.Injection;

/// <summary>Places a behaviour in the order in which a scene context injects its scene's behaviours: lower first.</summary>
/// <remarks>
/// Behaviours with equal order are injected in hierarchy order (root objects in scene order, each object before its
/// children, behaviours in their order on the object). The game's main loop uses <see cref="MainLoop"/> so that it
/// exists before any view reads the entities it creates; a behaviour asks to come after everything with <see cref="Late"/>.
/// </remarks>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class InjectionOrderAttribute : Attribute
{
    /// <summary>The order of the object that runs the game's main loop: before all ordinary behaviours.</summary>
    public const int MainLoop = -1000;

    /// <summary>The order of behaviours without this attribute.</summary>
    public const int Default = 0;

    /// <summary>The order of a behaviour that asks to be injected after all others of its scene.</summary>
    public const int Late = 1000;

    /// <summary>Creates the attribute with an order.</summary>
    public InjectionOrderAttribute(int order)
    {
        Order = order;
    }

    /// <summary>The order; lower is injected first.</summary>
    public int Order { get; }

    /// <summary>The injection order of a type: its attribute's order, else <see cref="Default"/>.</summary>
    public static int Of(Type type)
    {
        var attribute = (InjectionOrderAttribute?)GetCustomAttribute(type, typeof(InjectionOrderAttribute), inherit: true);
        return attribute?.Order ?? Default;
    }

    /// <summary>Orders objects by the injection order of their types, lower first, keeping their order among equals.</summary>
    public static void Sort(List<object> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var keyed = new List<(int Order, int Index, object Part)>(parts.Count);
        for (int i = 0; i < parts.Count; i++)
        {
            keyed.Add((Of(parts[i].GetType()), i, parts[i]));
        }

        keyed.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        for (int i = 0; i < keyed.Count; i++)
        {
            parts[i] = keyed[i].Part;
        }
    }
}
