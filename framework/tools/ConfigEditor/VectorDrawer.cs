using System;
using System.Numerics;

namespace Korvane.Common.ConfigEditor;

/// <summary>
/// Draws a 2-D or 3-D vector field as its name and, per component that is not a constant (x, y, then z), a label 20
/// units wide and a text input; an edited component is written into the vector and the vector back into the field.
/// </summary>
public class VectorDrawer : ITypeDrawer
{
    /// <summary>The width of a component's label, in GUI units.</summary>
    public const float ComponentLabelWidth = 20f;

    /// <inheritdoc/>
    public bool IsSupporting(Type type) => type == typeof(Vector2) || type == typeof(Vector3);

    /// <inheritdoc/>
    public void Draw(RuntimeConfigEditor editor, FieldDescription field, object obj)
    {
        var gui = editor.Gui;
        gui.Label(field.Name);
        // A boxed copy: each edited component lands in it, and the whole vector goes back into the field.
        object vector = field.GetValue(obj)!;
        bool changed = false;
        var components = field.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsConstant)
            {
                continue;
            }
            gui.Label(component.Name, ComponentLabelWidth);
            changed |= editor.DrawPrimitiveInputField(component, vector);
        }
        if (changed)
        {
            field.SetValue(obj, vector);
        }
    }
}
