using System;
using System.Numerics;
using Engine.DevGui;
using Engine.Fonts;
using Engine.Mathematics;

namespace Engine.Tests.DevGui;

public sealed class GuiSkinTests : IDisposable
{
    private static readonly Color s_normal = new(0.1f, 0.2f, 0.3f, 1f);
    private static readonly Color s_hover = new(0.4f, 0.5f, 0.6f, 1f);
    private static readonly Color s_active = new(0.7f, 0.8f, 0.9f, 1f);
    private static readonly Color s_text = new(1f, 0.5f, 0f, 1f);
    private static readonly Color s_disabled = new(0.3f, 0.3f, 0.3f, 1f);

    private readonly GuiFixture _gui = new();

    public void Dispose() => _gui.Dispose();

    public static TheoryData<string, string, string?> Lookups => new()
    {
        { "a named style", "help", "help" },
        { "the first of two with one name", "twice", "twice:first" },
        { "names are matched exactly", "Help", null },
        { "an unknown name", "missing", null },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_skin_finds_its_styles_by_name(string name, string asked, string? found)
    {
        var skin = new GuiSkin();
        skin.Styles.Add(new GuiStyle { Name = "help" });
        skin.Styles.Add(new GuiStyle { Name = "twice", FontSize = 1f });
        skin.Styles.Add(new GuiStyle { Name = "twice", FontSize = 2f });

        var style = skin.GetStyle(asked);

        string? seen = style is null ? null : style.FontSize == 1f ? "twice:first" : style.Name;
        Assert.True(found == seen, $"{name}: {seen}");
    }

    public static TheoryData<string, Vector2, bool, bool, Color, Color> States => new()
    {
        { "resting", new Vector2(400, 300), false, true, s_normal, s_text },
        { "under the pointer", new Vector2(54, 936), false, true, s_hover, s_text },
        { "pressed", new Vector2(54, 936), true, true, s_active, s_text },
        { "disabled under a press", new Vector2(54, 936), true, false, s_normal, s_disabled },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_button_draws_its_styles_background_for_its_state_and_its_text_at_the_styles_size_times_the_scale(string name, Vector2 pointer, bool held, bool enabled, Color background, Color text)
    {
        var style = new GuiStyle
        {
            FixedWidth = 100f,
            FixedHeight = 40f,
            Background = s_normal,
            HoverBackground = s_hover,
            ActiveBackground = s_active,
            TextColor = s_text,
            DisabledTextColor = s_disabled,
            FontSize = 10f,
            Alignment = HorizontalTextAlignment.Center,
        };
        _gui.Draw(gui =>
        {
            gui.Matrix = Matrix4x4.CreateScale(1.5f, 1.5f, 1f);
            gui.Button("Go", enabled, style);
        });

        // The button's middle at scale 1.5: (54, 24) units are (81, 924) pixels.
        _gui.Pointer(pointer * 1.5f - new Vector2(0, 480), held);

        var commands = _gui.Gui.Commands;
        Assert.True(commands.Length == 2, name);
        Assert.Equal((GuiCommandKind.Rectangle, background), (commands[0].Kind, commands[0].Color));
        Assert.Equal((GuiCommandKind.Text, text, 15f, HorizontalTextAlignment.Center), (commands[1].Kind, commands[1].Color, commands[1].FontSize, commands[1].Alignment));
    }

    [Fact]
    public void Each_callback_starts_with_the_engines_skin_and_an_identity_matrix()
    {
        var own = new GuiSkin();
        GuiSkin? seenSkin = null;
        Matrix4x4 seenMatrix = default;
        _gui.Draw(gui =>
        {
            gui.Skin = own;
            gui.Matrix = Matrix4x4.CreateScale(3f);
        });
        _gui.Draw(gui =>
        {
            seenSkin = gui.Skin;
            seenMatrix = gui.Matrix;
            gui.Skin = null!;
        });

        _gui.Step();

        Assert.NotNull(seenSkin);
        Assert.NotSame(own, seenSkin);
        Assert.Equal(Matrix4x4.Identity, seenMatrix);
        // A null skin is the engine's again.
        Assert.Same(seenSkin, _gui.Gui.Skin);
    }
}
