using System;

namespace Korvane.Common.ConfigEditor;

/// <summary>Draws a field of a primitive kind (integers, floating point, character; bool too, though <see cref="BoolDrawer"/> comes first) as its name and a text input.</summary>
public class PrimitiveDrawer : ITypeDrawer
{
    /// <inheritdoc/>
    public bool IsSupporting(Type type) => type.IsPrimitive && !type.IsEnum;

    /// <inheritdoc/>
    public void Draw(RuntimeConfigEditor editor, FieldDescription field, object obj)
    {
        editor.Gui.Label(field.Name);
        editor.DrawPrimitiveInputField(field, obj);
    }
}
