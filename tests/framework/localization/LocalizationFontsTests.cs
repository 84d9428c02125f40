/*
 * Checks how the configured language fonts become fallbacks of the built-in font, in which order,
 * and which texts a language can draw with them. Most tests go through Install, which runs the
 * installer in a container and resolves the service; one drives LocalizationFonts directly. The
 * fallbacks and the two static faces outlive a test, so Dispose clears the fallbacks, while
 * letters added to the faces stay.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Fonts;
using Engine.Injection;
using static Korvane.Common.LocalizationService;

namespace Korvane.Common.Tests;

/// <summary>The built-in font's fallbacks are process-wide, so these tests run alone and leave none behind.</summary>
[CollectionDefinition(nameof(BuiltInFontFallbacks), DisableParallelization = true)]
public sealed class BuiltInFontFallbacks
{
}

[Collection(nameof(BuiltInFontFallbacks))]
public sealed class LocalizationFontsTests : LocalizationFixture
{
    private static readonly Font s_japanese = Subset("JP");
    private static readonly Font s_simplified = Subset("SC");
    private readonly InjectionContainer _container = new();

    public LocalizationFontsTests()
    {
        // Japanese and Simplified Chinese share this text, so both faces hold its letters and only
        // the fallback order decides which one draws them. It must be in the table before Install,
        // which reads the letters from there.
        Table.localizations.Add(new LocalizationElement { code = "attention", textEN_US = "ATTENTION", textJA = "注意", textZHS = "注意" });
    }

    private static Font Subset(string region) =>
        new($"fonts/NotoSansCJK-{region}-Subset.ttf", Path.Combine(RepositoryRoot.Assets, "fonts", $"NotoSansCJK-{region}-Subset.ttf"));

    /// <summary>
    /// Korean is listed with a null font to cover an entry that must be skipped.
    /// </summary>
    private static List<LanguageFont> Fonts() =>
    [
        new() { language = Language.JA, font = s_japanese },
        new() { language = Language.KO, font = null },
        new() { language = Language.ZHS, font = s_simplified },
    ];

    private LocalizationService Install(Language defaultLanguage, List<LanguageFont> fonts, params Language[] supported)
    {
        var installer = new LocalizationInstaller
        {
            Id = "test.installer",
            defaultLanguage = defaultLanguage,
            supportedLanguages = new List<Language>(supported),
            localizationStorage = Table,
            fonts = fonts,
        };
        _container.BeginInstalling();
        _container.BindInstance<IStorageService>(Storage);
        _container.Install(installer);
        _container.EndInstalling();
        // Resolving makes the service, which picks its language from the storage or the device. A
        // test must therefore set the device language before it calls Install.
        return _container.Resolve<LocalizationService>();
    }

    public override void Dispose()
    {
        // An empty list removes what the test set; without this the next test would start with
        // these fallbacks.
        BuiltInFont.Font.SetFallbacks([]);
        base.Dispose();
    }

    [Fact]
    public void The_fonts_become_the_built_in_fonts_fallbacks_with_the_current_languages_first()
    {
        Runtime.Application.SystemLanguage = Engine.Device.SystemLanguage.Japanese;

        var service = Install(Language.en_US, Fonts(), Language.en_US, Language.JA, Language.ZHS);

        // The entry without a font is left out; the device's language, Japanese, comes first.
        Assert.Equal([s_japanese, s_simplified], BuiltInFont.Font.Fallbacks);
        Assert.Same(s_japanese, FallbackOf("注"));
        Assert.True(BuiltInFont.Covers(service.GetLocalizedText("attention")));

        // The change must reorder the fallbacks at once, with no new installation.
        service.CurrentLanguage = Language.ZHS;

        Assert.Equal([s_simplified, s_japanese], BuiltInFont.Font.Fallbacks);
        Assert.Same(s_simplified, FallbackOf("注"));
    }

    [Fact]
    public void Installing_teaches_the_fallbacks_the_supported_languages_letters_and_own_names()
    {
        Install(Language.en_US, Fonts(), Language.en_US, Language.JA);

        Assert.True(BuiltInFont.Covers("注意"));
        Assert.True(BuiltInFont.Covers(GetLanguageText(Language.JA)));
        // No table text holds these letters, so they can only come from the language's own name.
        Assert.True(s_japanese.Covers("日本語"));
    }

    [Fact]
    public void Without_fonts_the_fallbacks_stay_as_they_were()
    {
        // A fallback set beforehand shows that an empty font list leaves the list alone, where
        // clearing it would also pass on an empty one.
        BuiltInFont.Font.SetFallbacks([s_simplified]);

        Install(Language.en_US, [], Language.en_US, Language.DE);

        Assert.Equal([s_simplified], BuiltInFont.Font.Fallbacks);
    }

    /// <summary>
    /// Letters the built-in font has need no fallback, as in "Größe". The others must be in the
    /// asked language's own face: Korean has no font and fails on 注意, and 漢 is added to neither
    /// face. A line break is accepted, a tab is not.
    /// </summary>
    [Theory]
    [InlineData(Language.JA, "注意", true)]
    [InlineData(Language.JA, "ATTENTION, Größe", true)]
    [InlineData(Language.ZHS, "注意\n中文简体", true)]
    // 体 is only in the Chinese face: Japanese would draw it in China's shapes.
    [InlineData(Language.JA, "体", false)]
    [InlineData(Language.KO, "注意", false)]
    [InlineData(Language.JA, "漢", false)]
    [InlineData(Language.JA, "注\t", false)]
    public void A_language_draws_a_text_when_its_own_fonts_hold_what_the_built_in_font_lacks(Language language, string text, bool drawn)
    {
        s_japanese.AddCodepoints("注意日本語");
        s_simplified.AddCodepoints("注意中文简体");
        var fonts = new LocalizationFonts(Fonts());
        // Japanese is applied for all rows, yet the Chinese row passes, so the answer depends on
        // the language asked about and not on the current one.
        fonts.Apply(Language.JA);

        Assert.Equal(drawn, fonts.Draws(language, text));
    }

    /// <summary>The fallback the built-in font lays text's first letter out with.</summary>
    private static Font FallbackOf(string text)
    {
        var layout = new TextLayout();
        layout.Build(text);
        // Face 0 is the built-in font and face n is fallback n - 1, so face 1 gives Fallbacks[0].
        int face = layout.Glyphs[0].Face;
        Assert.True(face > 0, $"'{text[0]}' comes from the built-in font itself");
        return BuiltInFont.Font.Fallbacks[face - 1];
    }
}
