using System;
using System.Collections.Generic;
using Engine.Fonts;
using Engine.Scenes;
using static Korvane.Common.LocalizationService;

namespace Korvane.Common;

/// <summary>
/// Binds localization: the supported languages, the default language, <see cref="LocalizationService"/> as a single
/// made on first use, the table and the languages' fonts. First it grows the glyph sets of the built-in font and of
/// those fonts by the letters of the supported languages' texts, shown as written and in upper case, and makes the
/// fonts the built-in font's fallbacks (<see cref="LocalizationFonts"/>, the default language's first), so that every
/// text the labels can show is drawn.
/// </summary>
public class LocalizationInstaller : ConfigurationAssetInstaller
{
    /// <summary>The language used where the stored or the device's language is not supported.</summary>
    public Language defaultLanguage;

    /// <summary>The languages the player may get.</summary>
    public List<Language> supportedLanguages = new();

    /// <summary>Not read; the container makes the service.</summary>
    public LocalizationService? localizationService;

    /// <summary>The table of texts.</summary>
    public LocalizationStorage? localizationStorage;

    /// <summary>The fonts that draw the letters of a language the built-in font lacks; none by default.</summary>
    public List<LanguageFont> fonts = new();

    /// <summary>Makes the bindings described on the type; fails without a table.</summary>
    public override void InstallBindings()
    {
        LocalizationStorage table = localizationStorage
            ?? throw new InvalidOperationException($"{this} has no localizationStorage, so no text can be looked up.");
        var languageFonts = new LocalizationFonts(fonts);
        AddGlyphs(table, supportedLanguages, languageFonts);
        languageFonts.Apply(defaultLanguage);

        Bindings.BindInstance(supportedLanguages);
        Bindings.BindInstance(defaultLanguage);
        Bindings.Bind<LocalizationService>().Single();
        Bindings.BindInstance(table);
        Bindings.BindInstance(languageFonts);
    }

    /// <summary>Grows the glyph sets of the built-in font and the languages' fonts by every letter of the languages' texts in the table, as written and upper-cased in each language, and by the languages' own names.</summary>
    internal static void AddGlyphs(LocalizationStorage table, IReadOnlyList<Language> languages, LocalizationFonts fonts)
    {
        void Add(string text)
        {
            BuiltInFont.AddCodepoints(text);
            fonts.AddCodepoints(text);
        }

        foreach (Language language in languages)
        {
            Add(GetLanguageText(language));
        }

        foreach (LocalizationElement? element in table.localizations)
        {
            if (element is null)
            {
                continue;
            }

            foreach (Language language in languages)
            {
                string? text = element.Localize(language);
                if (string.IsNullOrEmpty(text))
                {
                    continue;
                }

                Add(text);
                Add(text.ToUpper(CultureOf(language)));
            }
        }
    }
}
