using System;

namespace Engine.Ecs;

/// <summary>A context's name and its component table: names and classes in index order.</summary>
public sealed class ContextInfo
{
    /// <summary>Describes the context <paramref name="name"/>; both arrays are indexed by component index.</summary>
    public ContextInfo(string name, string[] componentNames, Type[] componentTypes)
    {
        if (componentNames.Length != componentTypes.Length)
        {
            throw new ArgumentException("Every component needs both a name and a class.", nameof(componentTypes));
        }

        this.name = name;
        this.componentNames = componentNames;
        this.componentTypes = componentTypes;
    }

    /// <summary>The context's name, used in its error texts ("Game").</summary>
    public readonly string name;

    /// <summary>The component names in index order (shared, never changed).</summary>
    public readonly string[] componentNames;

    /// <summary>The component classes in index order (shared, never changed).</summary>
    public readonly Type[] componentTypes;
}
