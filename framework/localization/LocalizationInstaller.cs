using System;
using System.Collections.Generic;
using Engine.Fonts;
using Engine.Scenes;
using static Korvane.Common.LocalizationService;

namespace Korvane.Common;

/// <summary>
/// Binds localization: the supported languages, the default language, <see cref="LocalizationService"/> as a single
/// made on first use, and the table. First it grows the built-in font's glyph set by the letters of the supported
/// languages' texts, shown as written and in upper case, so that every text the labels can show is drawn.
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

    /// <summary>Makes the bindings described on the type; fails without a table.</summary>
    public override void InstallBindings()
    {
        LocalizationStorage table = localizationStorage
            ?? throw new InvalidOperationException($"{this} has no localizationStorage, so no text can be looked up.");
        AddGlyphs(table, supportedLanguages);

        Bindings.BindInstance(supportedLanguages);
        Bindings.BindInstance(defaultLanguage);
        Bindings.Bind<LocalizationService>().Single();
        Bindings.BindInstance(table);
    }

    /// <summary>Grows the built-in font's glyph set by every letter of the languages' texts in the table, as written and upper-cased in each language.</summary>
    internal static void AddGlyphs(LocalizationStorage table, IReadOnlyList<Language> languages)
    {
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

                BuiltInFont.AddCodepoints(text);
                BuiltInFont.AddCodepoints(text.ToUpper(CultureOf(language)));
            }
        }
    }
}
