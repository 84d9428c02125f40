/*
 * Drives the in-game configuration editor one frame at a time and checks what it draws and what it
 * writes into the edited objects. A test queues input on the recording GUI with Press or Type,
 * calls Step on the fixture so that the editor draws and answers, then reads the drawn lines, the
 * editor's path or the fields of the first configuration. A button is recorded before its press is
 * answered, so the frame that takes a press can still show the old state. Tests therefore check
 * the path or a value after one Step, and often run another before they compare lines.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.DevConsole;
using Engine.Rendering;
using Korvane.Common.ConfigEditor;

namespace Korvane.Common.Tests;

public sealed class RuntimeConfigEditorTests : IDisposable
{
    private const string NotSupported = "Label:Type not supported";

    /// <summary>
    /// xUnit creates a new instance of the test class for each test case, so edits, the path and
    /// the time scale set by one case don't reach the next through this fixture.
    /// </summary>
    private readonly EditorFixture _editor = new();

    public void Dispose() => _editor.Dispose();

    /// <summary>
    /// Expected rows as RowOf returns them, without the surrounding "Row" and "End". A number in
    /// round brackets is the label's width and a name in square brackets its style, so
    /// "Label:X(20)" is a 20 unit wide label and "Button:?[help]" a button in the help style.
    /// Constants such as Limit show their value as a label instead of a field, which leaves nothing
    /// to type into.
    /// </summary>
    public static TheoryData<string, string[]> Rows => new()
    {
        { "flag", ["Label:flag", "Button:False"] },
        { "count", ["Label:count", "Field:3"] },
        { "speed", ["Label:speed", "Field:1.5"] },
        { "letter", ["Label:letter", "Field:a"] },
        { "title", ["Label:title", NotSupported] },
        { "mode", ["Label:mode", NotSupported] },
        { "asset", ["Label:asset", "Button:Edit"] },
        { "nested", ["Label:nested", "Button:Edit"] },
        { "missing", ["Label:missing", NotSupported] },
        { "unmarked", ["Label:unmarked", NotSupported] },
        { "tint", ["Label:tint", NotSupported] },
        { "list", ["Label:list", NotSupported] },
        { "array", ["Label:array", NotSupported] },
        { "size", ["Label:size", "Label:X(20)", "Field:4", "Label:Y(20)", "Field:5"] },
        { "position", ["Label:position", "Label:X(20)", "Field:1", "Label:Y(20)", "Field:2", "Label:Z(20)", "Field:3"] },
        { "Limit", ["Label:Limit", "Label:7"] },
        { "fixedValue", ["Label:fixedValue", "Label:5"] },
        { "tipped", ["Label:tipped", "Field:2", "Button:?[help]"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_field_gets_the_row_of_the_first_drawer_that_claims_its_kind(string field, string[] row)
    {
        // The expected texts use a decimal point. Under a culture with a decimal comma the speed
        // row would read "Field:1,5" and fail, so the culture is fixed before the editor draws.
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        _editor.Open();

        Assert.Equal(row, _editor.Gui.RowOf(field));
    }

    [Fact]
    public void The_object_shows_one_row_per_public_field_in_declaration_order_inside_a_group()
    {
        _editor.Open();

        var lines = _editor.Gui.Lines;
        var names = new List<string>();
        // Looks at pairs of lines, hence the bound i + 1 < Count. A "Row" followed by a button,
        // such as the row of root buttons, is passed over, and so are the X, Y and Z labels
        // further along a vector's row.
        for (int i = 0; i + 1 < lines.Count; i++)
        {
            if (lines[i] == "Row" && lines[i + 1].StartsWith("Label:", StringComparison.Ordinal))
            {
                // Cuts off the prefix, so "Label:flag" gives "flag".
                names.Add(lines[i + 1]["Label:".Length..]);
            }
        }
        Assert.Equal(["Limit", "fixedValue", "flag", "count", "speed", "letter", "title", "mode", "asset", "nested", "unmarked", "missing", "tint", "list", "array", "size", "position", "tipped"], names);
        Assert.Contains("Column:group", lines);
    }

    [Fact]
    public void A_bool_toggles_on_each_press_and_constants_are_never_written()
    {
        _editor.Open();

        // The button's text is the current value, so the second press has to ask for "True".
        // Asking for "False" again would not match this button once the flag is set.
        _editor.Gui.Press("False");
        _editor.Step();
        Assert.True(_editor.First.flag);
        _editor.Gui.Press("True");
        _editor.Step();
        Assert.False(_editor.First.flag);

        // Tries the write below the GUI as well: SetValue on a constant must throw, and the field
        // must still hold 5 afterwards.
        var constant = FieldOf(typeof(EditedConfig), "fixedValue");
        Assert.True(constant.IsConstant);
        Assert.Throws<InvalidOperationException>(() => constant.SetValue(_editor.First, 9));
        Assert.Equal(5, _editor.First.fixedValue);
    }

    /// <summary>
    /// Each case holds a name for the failure message, the field, the texts the field shows one
    /// frame after another, and the value expected at the end. A colon after the field name adds a
    /// culture, as in "speed:de-DE". Where the text does not parse, the expected value is the one
    /// the field started with: 3 for count, 'a' for letter.
    /// </summary>
    public static TheoryData<string, string, string[], object> Inputs => new()
    {
        { "a whole number sets an int", "count", ["12"], 12 },
        { "letters leave an int as it was", "count", ["abc"], 3 },
        { "an emptied field leaves the value", "count", [""], 3 },
        { "a decimal typed one character at a time", "speed", ["0", "0.", "0.5"], 0.5f },
        { "a minus sign alone is kept while -3 is typed", "speed", ["-", "-3"], -3f },
        { "one character sets a char", "letter", ["b"], 'b' },
        { "two characters leave a char", "letter", ["bc"], 'a' },
        { "in a comma culture", "speed:de-DE", ["0", "0,", "0,5"], 0.5f },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_number_field_writes_each_text_that_parses_and_ignores_the_rest(string name, string field, string[] typed, object expected)
    {
        // "speed:de-DE" splits into the field "speed" and the culture "de-DE", and only the first
        // part is used to find the row and the value.
        string[] parts = field.Split(':');
        using var culture = new CultureScope(CultureInfo.GetCultureInfo(parts.Length > 1 ? parts[1] : ""));
        _editor.Open();

        foreach (string text in typed)
        {
            // Type replaces the earlier text for the same field, so "0", "0." and "0.5" arrive as
            // three states of one focused field, with a frame drawn for each.
            _editor.Gui.Type(parts[0], text);
            _editor.Step();
            // While the field has the focus it keeps the text as typed.
            Assert.Contains("Field:" + text, _editor.Gui.RowOf(parts[0]));
        }

        // The value is compared boxed, so its type counts too: 12 must come back as an int and
        // 0.5f as a float, not just as an equal number.
        object actual = FieldOf(typeof(EditedConfig), parts[0]).GetValue(_editor.First)!;
        Assert.True(expected.Equals(actual), $"{name}: {actual}");
    }

    [Fact]
    public void Typing_a_decimal_point_after_zero_keeps_the_value_at_zero_until_a_digit_follows()
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        _editor.Open();

        _editor.Gui.Type("speed", "0");
        _editor.Step();
        // "0." must not be rewritten to "0" while the field has the focus, or the point would be
        // lost and the next digit would make "05" instead of "0.5".
        _editor.Gui.Type("speed", "0.");
        _editor.Step();
        Assert.Equal(0f, _editor.First.speed);
        _editor.Gui.Type("speed", "0.5");
        _editor.Step();
        Assert.Equal(0.5f, _editor.First.speed);

        // Once the field loses the focus it shows the value again.
        _editor.Gui.Unfocus();
        _editor.Step();
        Assert.Contains("Field:0.5", _editor.Gui.RowOf("speed"));
    }

    [Fact]
    public void Editing_one_component_of_a_vector_changes_only_that_component()
    {
        using var culture = new CultureScope(CultureInfo.InvariantCulture);
        _editor.Open();

        // The recording GUI matches a field by the end of its id. "position.Y" therefore reaches
        // the Y of position and not that of size, which the second assertion confirms is still 5.
        _editor.Gui.Type("position.Y", "7");
        _editor.Step();

        Assert.Equal(new Vector3(1f, 7f, 3f), _editor.First.position);
        Assert.Equal(new Vector2(4f, 5f), _editor.First.size);
        Assert.Equal(["Label:position", "Label:X(20)", "Field:1", "Label:Y(20)", "Field:7", "Label:Z(20)", "Field:3"], _editor.Gui.RowOf("position"));
    }

    [Fact]
    public void The_path_a_root_replaces_it_edit_goes_down_back_goes_up_with_breadcrumbs_from_two_entries()
    {
        // Calls Show without choosing a root, because the first expectation is about an empty
        // path. Tests that need an object on screen call Open instead.
        _editor.Editor.Show();
        _editor.Step();
        // Nothing chosen: every root button is enabled and no object is shown.
        Assert.Equal(["Button:Close", "Row", "Button:first", "Button:second", "End"], _editor.Gui.Lines);

        // Pressing two roots in turn must leave one entry. If a root were appended to the path,
        // the names would be "second" and "first".
        _editor.Gui.Press("second");
        _editor.Step();
        _editor.Gui.Press("first");
        _editor.Step();
        Assert.Equal(["first"], Names());
        _editor.Step();
        Assert.Equal(["Button:Close", "Row", "Button:first[off]", "Button:second"], _editor.Gui.Lines.GetRange(0, 4));

        // Occurrences count from 0. The asset field comes before nested and has an "Edit" button
        // of its own, so nested's button is number 1.
        _editor.Gui.Press("Edit", 1);
        _editor.Step();
        Assert.Equal(["first", "nested"], Names());
        // The path must hold the very object the configuration refers to. Edits made to a copy
        // further down would not reach the configuration.
        Assert.Same(_editor.First.nested, _editor.Editor.Path[^1].value);
        _editor.Step();
        // From two entries on, "Back" and the breadcrumbs stand where the root buttons were, so a
        // root can be chosen again only after going back up to one entry.
        Assert.Equal(["Button:Close", "Column:group", "Button:Back", "Row", "Label:first > ", "Label:nested > ", "End", "EndColumn"], _editor.Gui.Lines.GetRange(0, 8));

        _editor.Gui.Press("Edit");
        _editor.Step();
        Assert.Equal(["first", "nested", "inner"], Names());
        _editor.Step();
        // The breadcrumb labels start at index 4, after "Button:Close", "Column:group",
        // "Button:Back" and "Row".
        Assert.Equal(["Label:first > ", "Label:nested > ", "Label:inner > "], _editor.Gui.Lines.GetRange(4, 3));
        Assert.Contains("Field:2", _editor.Gui.RowOf("depth"));

        _editor.Gui.Press("Back");
        _editor.Step();
        _editor.Gui.Press("Back");
        _editor.Step();
        Assert.Equal(["first"], Names());
        _editor.Step();
        Assert.Equal(["Button:Close", "Row", "Button:first[off]", "Button:second", "End"], _editor.Gui.Lines.GetRange(0, 5));
    }

    [Fact]
    public void A_tooltip_shows_the_name_and_tip_for_three_seconds_of_real_time_while_game_time_stands_still_and_a_second_press_replaces_it()
    {
        _editor.Open();
        Assert.DoesNotContain("Button:?[help]", _editor.Gui.RowOf("speed"));

        _editor.Gui.Press("?");
        _editor.Step();
        var first = _editor.Editor.Tip!;
        Assert.Equal("tipped\nHow fast it turns.", first.Text);
        // One second passes on the first tip before it is replaced, so that the two tips would run
        // out at different moments.
        _editor.Step(1.0);
        Assert.Contains("Tip@10,50,300,100:tipped\nHow fast it turns.[tooltip]", _editor.Gui.Lines);

        _editor.Gui.Press("?");
        _editor.Step();
        var second = _editor.Editor.Tip!;
        Assert.NotSame(first, second);
        // By now at least 3.5 seconds have passed since the first press but only 2.5 since the
        // second. The tip is still there only if the second press started a new three seconds.
        _editor.Step(2.5);
        Assert.Same(second, _editor.Editor.Tip);
        Assert.Contains("Tip@10,50,300,100:tipped\nHow fast it turns.[tooltip]", _editor.Gui.Lines);

        // 2.5 + 0.6 = 3.1 seconds takes the second tip past its limit. The time scale is still 0,
        // so a countdown in scaled game time would never have ended.
        _editor.Step(0.6);
        Assert.Null(_editor.Editor.Tip);
        Assert.DoesNotContain(_editor.Gui.Lines, line => line.StartsWith("Tip@", StringComparison.Ordinal));
        Assert.Equal(0f, _editor.Time.TimeScale);
    }

    [Fact]
    public void Show_from_the_console_pauses_and_close_restores_a_slow_motion_scale()
    {
        // A scale other than 1 shows that closing puts back the remembered value and does not
        // simply reset to normal speed.
        _editor.Time.TimeScale = 0.3f;

        var reply = DeveloperConsole.For(_editor.Runtime).Execute("ShowConfigEditor");
        _editor.Step();

        Assert.True(reply.Succeeded, reply.Text);
        Assert.True(_editor.Editor.IsDisplaying);
        Assert.True(PauseManager.IsPaused);
        Assert.Equal(0f, _editor.Time.TimeScale);
        Assert.Equal("Button:Close", _editor.Gui.Lines[0]);

        _editor.Gui.Press("Close");
        // The first Step answers "Close", but that frame has already recorded the button. The
        // second begins with cleared lines and must draw nothing.
        _editor.Step();
        _editor.Step();

        Assert.False(_editor.Editor.IsDisplaying);
        Assert.False(PauseManager.IsPaused);
        Assert.Equal(0.3f, _editor.Time.TimeScale);
        Assert.Empty(_editor.Gui.Lines);
    }

    [Fact]
    public void The_style_scales_a_500_unit_reference_to_the_longer_side_of_the_screen()
    {
        // The longer side counts: 1000 / 500 = 2. The shorter side would give 1. The matrix scales
        // x and y and leaves z at 1.
        Screen.SetSize(_editor.Runtime, 1000, 500);
        _editor.Editor.Show();

        _editor.Step();

        Assert.Equal(2f, _editor.Editor.ScaleFactor);
        Assert.Equal(Matrix4x4.CreateScale(2f, 2f, 1f), _editor.Gui.Matrix);
    }

    [Fact]
    public void The_installer_gives_the_roots_to_the_editor_alone_and_the_drawers_in_binding_order()
    {
        var drawers = _editor.Container.Resolve<List<ITypeDrawer>>();

        // The order matters because the first drawer that claims a field's kind draws it, so a
        // changed binding order can change which row a field gets.
        Assert.Equal([typeof(BoolDrawer), typeof(PrimitiveDrawer), typeof(SerializableObjectDrawer), typeof(VectorDrawer)], drawers.ConvertAll(d => d.GetType()));
        // Two resolves must hand out the same drawer instance, even if the list around it is a new
        // one.
        Assert.Same(drawers[0], _editor.Container.Resolve<List<ITypeDrawer>>()[0]);
        // The container's general list of configuration assets stays empty although the editor
        // draws both roots below, so other classes that ask for such a list don't receive the
        // editor's roots.
        Assert.Empty(_editor.Container.Resolve<List<ConfigurationAsset>>());
        _editor.Editor.Show();
        _editor.Step();
        Assert.Equal(["Button:first", "Button:second"], _editor.Gui.Lines.GetRange(2, 2));
    }

    [Fact]
    public void On_a_narrow_screen_the_roots_go_on_in_a_row_below_and_an_object_taller_than_the_screen_shows_a_page_of_rows_at_a_time()
    {
        // The skin fixes every row at 24 units, so the editor knows how many rows the screen holds; the screen is 60
        // units wide at a scale of 1, narrower than the two root buttons side by side.
        using var assets = new TempAssets().With("skin.json", """
            {
              "$type": "GuiSkin", "id": "RuntimeConfigEditorSkin", "Spacing": 3,
              "Button": { "FixedHeight": 24, "Padding": 3, "FontSize": 9 }, "Label": { "FixedHeight": 24 },
              "TextField": { "FixedHeight": 24 }, "Styles": [ { "Name": "group", "Padding": 6 } ]
            }
            """);
        assets.LoadClean().Register(_editor.Runtime);
        Screen.SetSize(_editor.Runtime, 60, 500);
        _editor.Open();

        // 500 units less the insets, "Close", two root rows and the panel's edges hold 14 rows: the pager and 13 fields.
        var lines = _editor.Gui.Lines;
        Assert.Equal(["Button:Close", "Row", "Button:first[off]", "End", "Row", "Button:second", "End", "Column:group", "Row", "Button:<[off]", "Button:>", "Label:1-13 of 18", "End"], lines.GetRange(0, 13));
        // Index 13 is the "Row" that opens the first field row, so its label is at 14. Position is
        // the 17th of the 18 fields and falls outside 1-13.
        Assert.Equal("Label:Limit", lines[14]);
        Assert.DoesNotContain("Label:position", lines);

        // The page after ends with the last row; the page before goes back to the first.
        _editor.Gui.Press(">");
        _editor.Step();
        _editor.Step();
        // The last page is filled up rather than cut short: 18 - 13 + 1 = 6, so it shows 6-18 and
        // repeats some rows of the first page. Letter is the sixth field and comes first, while
        // speed, the fifth, is gone.
        Assert.Equal(["Button:<", "Button:>[off]", "Label:6-18 of 18"], _editor.Gui.Lines.GetRange(9, 3));
        Assert.Equal("Label:letter", _editor.Gui.Lines[14]);
        Assert.Contains("Label:tipped", _editor.Gui.Lines);
        Assert.DoesNotContain("Label:speed", _editor.Gui.Lines);

        // Another object starts at its first row.
        _editor.Gui.Press("second");
        _editor.Step();
        _editor.Gui.Press("first");
        _editor.Step();
        _editor.Step();
        Assert.Equal("Label:1-13 of 18", _editor.Gui.Lines[11]);
    }

    [Fact]
    public void The_editor_loads_its_skin_from_the_data_by_name_when_none_is_set()
    {
        using var assets = new TempAssets().With("skin.json", """
            { "$type": "GuiSkin", "id": "RuntimeConfigEditorSkin", "Styles": [ { "Name": "group", "Padding": 6 } ] }
            """);
        var database = assets.LoadClean();
        database.Register(_editor.Runtime);
        _editor.Editor.Show();

        _editor.Step();

        // The recording GUI sets its default skin at the start of each frame, so finding the
        // loaded asset here means the editor put it there while drawing.
        Assert.Same(database.Get<Engine.DevGui.GuiSkin>("RuntimeConfigEditorSkin"), _editor.Gui.Skin);
    }

    /// <summary>
    /// The names along the editor's path, from the root down to the object being shown.
    /// </summary>
    private List<string> Names()
    {
        var names = new List<string>();
        foreach (var selection in _editor.Editor.Path)
        {
            names.Add(selection.name);
        }
        return names;
    }

    /// <summary>
    /// Finds a field's description by its exact name and throws when there is none, so a misspelt
    /// name in a test fails at once.
    /// </summary>
    private static FieldDescription FieldOf(Type kind, string name)
    {
        foreach (var field in FieldDescription.Of(kind))
        {
            if (field.Name == name)
            {
                return field;
            }
        }
        throw new InvalidOperationException(name);
    }

    /// <summary>Sets the thread's culture for a test and puts the old one back.</summary>
    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this reads the old culture before
        /// the new one is set.
        /// </summary>
        private readonly CultureInfo _before = CultureInfo.CurrentCulture;

        public CultureScope(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

        public void Dispose() => CultureInfo.CurrentCulture = _before;
    }
}
