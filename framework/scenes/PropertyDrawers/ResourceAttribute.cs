using System;

namespace Korvane.Common.PropertyDrawers;

/// <summary>Marks a text field as the path of an engine resource of a kind, for editor tools; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResourceAttribute : Attribute
{
    /// <summary>The kind of resource the path names.</summary>
    public readonly Type type;

    /// <summary>A resource path of kind <paramref name="type"/>.</summary>
    public ResourceAttribute(Type type)
    {
        this.type = type;
    }
}
