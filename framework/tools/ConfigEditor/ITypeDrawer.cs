using System;

namespace Korvane.Common.ConfigEditor;

/// <summary>Draws the editor row of the fields of the kinds it claims. The editor asks its drawers in binding order and takes the first that claims a field's kind.</summary>
public interface ITypeDrawer
{
    /// <summary>Whether this drawer draws fields of type.</summary>
    bool IsSupporting(Type type);

    /// <summary>Draws the row content of field of obj into the open row of the editor's GUI (its name first), writing edits back into obj.</summary>
    void Draw(RuntimeConfigEditor editor, FieldDescription field, object obj);
}
