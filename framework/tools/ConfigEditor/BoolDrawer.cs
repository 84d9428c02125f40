using System;

namespace Korvane.Common.ConfigEditor;

/// <summary>Draws a bool field as its name and a "True"/"False" button that writes the opposite value when pressed.</summary>
public class BoolDrawer : ITypeDrawer
{
    /// <inheritdoc/>
    public bool IsSupporting(Type type) => type == typeof(bool);

    /// <inheritdoc/>
    public void Draw(RuntimeConfigEditor editor, FieldDescription field, object obj)
    {
        var gui = editor.Gui;
        gui.Label(field.Name);
        bool value = field.GetValue(obj) is true;
        if (gui.Button(value ? "True" : "False"))
        {
            field.SetValue(obj, !value);
        }
    }
}
