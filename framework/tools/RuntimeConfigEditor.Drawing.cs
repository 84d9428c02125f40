using System;
using System.Globalization;
using Engine.Assets;
using Engine.DevGui;
using Engine.Fonts;
using Engine.Rendering;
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
            Close();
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

    /// <summary>
    /// A row with a button per root asset, in list order. A row that would run past the screen's right edge goes on
    /// in a row below, so that every root stays in reach on a narrow screen.
    /// </summary>
    public void DrawRootButtons()
    {
        Gui.BeginHorizontal();
        var roots = _configFies;
        float room = UnitsAcrossScreen() - 2f * Engine.DevGui.Gui.ScreenInset;
        float used = 0f;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i] is not { } config)
            {
                continue;
            }
            if (StartsRow(config, room, ref used))
            {
                Gui.EndHorizontal();
                Gui.BeginHorizontal();
            }
            DrawConfigButton(config);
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

    /// <summary>
    /// A "group" column with a row per public field of obj's kind, in the order the kind lists them. When the skin
    /// fixes the height of a row and the rows would run past the screen's bottom edge, the column shows one page of
    /// them at a time under a row with "&lt;" and "&gt;" and the rows shown.
    /// </summary>
    public void DrawObject(object obj)
    {
        Gui.BeginVertical(Gui.Skin.GetStyle(GroupStyle));
        var fields = FieldDescription.Of(obj.GetType());
        int first = 0;
        int end = fields.Count;
        if (!ReferenceEquals(_scrolledObject, obj))
        {
            // Every other object shown starts at its first row.
            _scrolledObject = obj;
            _scrollPositon = default;
        }
        int page = RowsPerPage(fields.Count);
        if (page < fields.Count)
        {
            first = Math.Clamp((int)_scrollPositon.Y, 0, fields.Count - page);
            first = DrawPager(first, page, fields.Count);
            _scrollPositon.Y = first;
            end = first + page;
        }
        for (int i = first; i < end; i++)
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

    /// <summary>The row over a page of fields: "&lt;" (the page before), "&gt;" (the page after), the rows shown; answers the first row to show.</summary>
    private int DrawPager(int first, int page, int count)
    {
        Gui.BeginHorizontal();
        if (Gui.Button("<", first > 0))
        {
            first = Math.Max(0, first - page);
        }
        if (Gui.Button(">", first + page < count))
        {
            first = Math.Min(count - page, first + page);
        }
        int shown = Math.Min(first + page, count);
        if (_pagerFirst != first || _pagerShown != shown || _pagerCount != count || _pagerText is null)
        {
            _pagerFirst = first;
            _pagerShown = shown;
            _pagerCount = count;
            _pagerText = string.Create(CultureInfo.InvariantCulture, $"{first + 1}-{shown} of {count}");
        }
        Gui.Label(_pagerText);
        Gui.EndHorizontal();
        return first;
    }

    /// <summary>
    /// How many field rows fit below what the editor draws above them: all of them when the skin leaves a row's
    /// height to its text (the height is then not known before drawing).
    /// </summary>
    private int RowsPerPage(int count)
    {
        var skin = Gui.Skin;
        if (skin.Button.FixedHeight <= 0f || skin.Label.FixedHeight <= 0f || skin.TextField.FixedHeight <= 0f)
        {
            return count;
        }
        float row = MathF.Max(skin.Button.FixedHeight, MathF.Max(skin.Label.FixedHeight, skin.TextField.FixedHeight));
        float spacing = skin.Spacing;
        float padding = skin.GetStyle(GroupStyle)?.Padding ?? 0f;
        // "Close", then the root rows or the path's panel ("Back" and the crumbs), then this panel's edges.
        float above = row + spacing;
        above += _path.Count > 1 ? 2f * (row + spacing) + 2f * padding : RootRows() * (row + spacing);
        above += 2f * padding;
        float room = UnitsDownScreen() - 2f * Engine.DevGui.Gui.ScreenInset - above;
        int fit = (int)MathF.Floor((room + spacing) / (row + spacing));
        if (fit >= count)
        {
            return count;
        }
        // One row goes to the pager.
        return Math.Max(1, fit - 1);
    }

    /// <summary>How many rows the root buttons take (<see cref="DrawRootButtons"/> breaks them at the same places).</summary>
    private int RootRows()
    {
        float room = UnitsAcrossScreen() - 2f * Engine.DevGui.Gui.ScreenInset;
        float used = 0f;
        int rows = 1;
        var roots = _configFies;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i] is { } config && StartsRow(config, room, ref used))
            {
                rows++;
            }
        }
        return rows;
    }

    /// <summary>
    /// Whether config's root button goes to a new row, the row so far taking used of room units across; used then
    /// counts the button in.
    /// </summary>
    private bool StartsRow(ConfigurationAsset config, float room, ref float used)
    {
        float width = ButtonWidth(config.Name, Gui.Skin.Button);
        bool breaks = used > 0f && used + Gui.Skin.Spacing + width > room;
        if (breaks)
        {
            used = 0f;
        }
        used += (used > 0f ? Gui.Skin.Spacing : 0f) + width;
        return breaks;
    }

    /// <summary>A button's width in GUI units, as the developer GUI sizes it: the style's fixed width, else the text's and the padding.</summary>
    private float ButtonWidth(string text, GuiStyle style)
    {
        if (style.FixedWidth > 0f)
        {
            return style.FixedWidth;
        }
        float scale = MathF.Max(Gui.Matrix.M11, 1e-3f);
        float size = TextLayout.PixelSize(style.FontSize, MathF.Max(Gui.Matrix.M22, 1e-3f));
        return (TextLayout.Measure(BuiltInFont.Font, text, size).X / scale) + (2f * style.Padding);
    }

    private float UnitsAcrossScreen() => Screen.Width / MathF.Max(Gui.Matrix.M11, 1e-3f);

    private float UnitsDownScreen() => Screen.Height / MathF.Max(Gui.Matrix.M22, 1e-3f);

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
