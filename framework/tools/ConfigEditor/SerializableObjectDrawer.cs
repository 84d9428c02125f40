using System;
using System.Collections;
using Engine.Assets;

namespace Korvane.Common.ConfigEditor;

/// <summary>
/// Draws a field holding a configuration asset or an object of a class marked <see cref="SerializableAttribute"/> as
/// its name and an "Edit" button that opens the value in the editor. Structures, lists and arrays are not claimed:
/// editing a copy of a structure would change nothing, and the editor has no list view.
/// </summary>
public class SerializableObjectDrawer : ITypeDrawer
{
    /// <inheritdoc/>
    public bool IsSupporting(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (typeof(ConfigurationAsset).IsAssignableFrom(type))
        {
            return true;
        }
        if (type.IsEnum || type.IsPrimitive || type == typeof(string) || type.IsValueType || type.IsArray || typeof(IEnumerable).IsAssignableFrom(type))
        {
            return false;
        }
        return type.IsDefined(typeof(SerializableAttribute), inherit: false);
    }

    /// <inheritdoc/>
    public void Draw(RuntimeConfigEditor editor, FieldDescription field, object obj)
    {
        var gui = editor.Gui;
        gui.Label(field.Name);
        if (gui.Button("Edit") && field.GetValue(obj) is { } value)
        {
            editor.Select(value, field.Name);
        }
    }
}
