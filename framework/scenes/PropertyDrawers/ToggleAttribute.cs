using System;
using System.Collections.Generic;

namespace Korvane.Common.PropertyDrawers;

/// <summary>
/// Shows a field in the editor's inspector only when another property allows it: a boolean property that is set,
/// or an enumeration property holding one of the given values. Data for editor tools; nothing reads it at run time.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ToggleAttribute : Attribute
{
    /// <summary>The name of the property the field depends on.</summary>
    public readonly string propertyName;

    /// <summary>The one enumeration value that shows the field, or null.</summary>
    public readonly string? enumValue;

    /// <summary>The enumeration values that show the field, or null.</summary>
    public readonly List<string>? enumValues;

    /// <summary>Shown while the boolean property <paramref name="propertyName"/> is set.</summary>
    public ToggleAttribute(string propertyName)
    {
        this.propertyName = propertyName;
    }

    /// <summary>Shown while the enumeration property <paramref name="propertyName"/> holds <paramref name="enumValue"/>.</summary>
    public ToggleAttribute(string propertyName, string enumValue)
    {
        this.propertyName = propertyName;
        this.enumValue = enumValue;
    }

    /// <summary>Shown while the enumeration property <paramref name="propertyName"/> holds one of <paramref name="enumValues"/>.</summary>
    public ToggleAttribute(string propertyName, params string[] enumValues)
    {
        this.propertyName = propertyName;
        this.enumValues = new List<string>(enumValues);
    }
}
