using Engine.Assets;
using Korvane.Common.ConfigEditor;

namespace Korvane.Common;

public partial class RuntimeConfigEditor
{
    /// <summary>The editor's contents: "Close", the root buttons or the path, and the chosen object.</summary>
    public void DrawContents()
    {
        DrawClose();
        DrawBreadCrubms();
        DrawSelectedObject();
    }

    /// <summary>A "Close" button that closes the editor and resumes the game at the time scale it had before.</summary>
    public void DrawClose()
    {
        if (Gui.Button("Close"))
        {
            _isDisplaying = false;
            PauseManager.SetPause(false);
        }
    }

    /// <summary>The path back when an object below a root is shown, else the root buttons.</summary>
    public void DrawBreadCrubms()
    {
        if (_path.Count > 1)
        {
            DrawPath();
        }
        else
        {
            DrawRootButtons();
        }
    }

    /// <summary>One row with a button per root asset, in list order.</summary>
    public void DrawRootButtons()
    {
        Gui.BeginHorizontal();
        var roots = _configFies;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i] is { } config)
            {
                DrawConfigButton(config);
            }
        }
        Gui.EndHorizontal();
    }

    /// <summary>A button named after config, disabled while config is shown; pressing it makes config the whole path.</summary>
    public void DrawConfigButton(ConfigurationAsset config)
    {
        if (Gui.Button(config.Name, !IsSelected(config)))
        {
            _path.Clear();
            Select(config, config.Name);
        }
    }

    /// <summary>A "group" column with "Back" (goes up one entry) and a row of the path's names, root first, each followed by " > ".</summary>
    public void DrawPath()
    {
        Gui.BeginVertical(Gui.Skin.GetStyle(GroupStyle));
        if (Gui.Button("Back") && _path.Count > 0)
        {
            _path.RemoveAt(_path.Count - 1);
        }
        Gui.BeginHorizontal();
        for (int i = 0; i < _path.Count; i++)
        {
            Gui.Label(_path[i].Crumb);
        }
        Gui.EndHorizontal();
        Gui.EndVertical();
    }

    /// <summary>True when obj (the same object) is the one shown.</summary>
    public bool IsSelected(object obj) => _path.Count > 0 && ReferenceEquals(_path[^1].value, obj);

    /// <summary>Shows obj under name, one entry further down the path.</summary>
    public void Select(object obj, string name) => _path.Add(new Selection(name, obj));

    /// <summary>The object shown, when there is one.</summary>
    public void DrawSelectedObject()
    {
        if (_path.Count > 0)
        {
            DrawObject(_path[^1].value);
        }
    }

    /// <summary>A "group" column with a row per public field of obj's kind, in the order the kind lists them.</summary>
    public void DrawObject(object obj)
    {
        Gui.BeginVertical(Gui.Skin.GetStyle(GroupStyle));
        var fields = FieldDescription.Of(obj.GetType());
        for (int i = 0; i < fields.Count; i++)
        {
            DrawField(fields[i], obj);
        }
        Gui.EndVertical();
    }

    /// <summary>
    /// One field's row: a constant or read-only field as its name and value; a field with no value, or of a kind no
    /// drawer claims, as its name and "Type not supported"; else the first claiming drawer's row, then the "?" button.
    /// </summary>
    public void DrawField(FieldDescription field, object obj)
    {
        if (field.IsConstant)
        {
            Gui.BeginHorizontal();
            Gui.Label(field.Name);
            Gui.Label(field.TextOf(obj));
            DrawTipButton(field, obj);
            Gui.EndHorizontal();
            return;
        }
        var drawer = DrawerFor(field);
        if (drawer is null || field.GetValue(obj) is null)
        {
            FieldNotSupported(field, obj);
            return;
        }
        Gui.BeginHorizontal();
        drawer.Draw(this, field, obj);
        DrawTipButton(field, obj);
        Gui.EndHorizontal();
    }

    /// <summary>A "?" button in the style "help" for a field with a tooltip; pressing it shows the field's name and tooltip.</summary>
    public void DrawTipButton(FieldDescription field, object obj)
    {
        if (field.Tooltip is { } tip && Gui.Button("?", true, Gui.Skin.GetStyle(HelpStyle)))
        {
            _tip = new Tooltip(field.Name + "\n" + tip);
        }
    }

    /// <summary>A row with the field's name and "Type not supported".</summary>
    public void FieldNotSupported(FieldDescription field, object obj)
    {
        Gui.BeginHorizontal();
        Gui.Label(field.Name);
        Gui.Label(NotSupportedText);
        Gui.EndHorizontal();
    }

    /// <summary>
    /// A text input over field of obj showing its value in the current culture. While it has the focus it keeps what
    /// is typed, and every text that differs from the value, is not empty and parses is written into the field; one
    /// that does not parse is ignored. True when the field was written.
    /// </summary>
    public bool DrawPrimitiveInputField(FieldDescription field, object obj)
    {
        string current = field.TextOf(obj);
        string edited = Gui.TextField(field.Id, current);
        if (edited.Length == 0 || string.Equals(edited, current, System.StringComparison.Ordinal) || !field.TryParse(edited, out object? value))
        {
            return false;
        }
        field.SetValue(obj, value);
        return true;
    }

    private ITypeDrawer? DrawerFor(FieldDescription field)
    {
        var drawers = _drawers;
        for (int i = 0; i < drawers.Count; i++)
        {
            if (drawers[i] is { } drawer && drawer.IsSupporting(field.FieldType))
            {
                return drawer;
            }
        }
        return null;
    }
}
