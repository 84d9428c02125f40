/*
 * Checks how LocalizationService chooses, stores and changes its language and how it looks up
 * texts. Service, from the fixture, sets the device language and initializes a service on the
 * test's storage and table, so stored values and table rows have to be in place before that call.
 * The stored number and the language in use can differ: an unusable stored value is kept while
 * texts come in a substitute language. Later tests cover formatting, rebuilding the lookup and
 * telling listeners.
 */
using System;
using System.Globalization;
using Engine.Core;
using Engine.Device;
using Engine.Logging;
using static Korvane.Common.LocalizationService;

namespace Korvane.Common.Tests;

public sealed class LocalizationServiceTests : LocalizationFixture
{
    /// <summary>
    /// Columns are the device language, the stored number before (null for a first start), the
    /// supported languages, the stored number afterwards and the language in use. The numbers are
    /// enum values as saved: 2 is DE, 8 is RU and 12 is None, so renumbering the enum would change
    /// the meaning of existing saves.
    /// </summary>
    public static TheoryData<SystemLanguage, int?, Language[], int, Language> Choices => new()
    {
        // First start on a German device with DE supported: DE is stored, and texts come in German.
        { SystemLanguage.German, null, [Language.en_US, Language.DE], 2, Language.DE },
        // A Dutch device stores None, which reads as the default language.
        { SystemLanguage.Dutch, null, [Language.en_US, Language.DE], 12, Language.en_US },
        // A device language the game does not offer is stored all the same and reads as the default.
        { SystemLanguage.Russian, null, [Language.en_US, Language.DE], 8, Language.en_US },
        // A stored language no longer supported reads as the default and is not rewritten.
        { SystemLanguage.German, 8, [Language.en_US, Language.DE], 8, Language.en_US },
        // A stored language wins over the device's.
        { SystemLanguage.English, 2, [Language.en_US, Language.DE], 2, Language.DE },
        // With None supported, a stored None follows the device: mapped and checked, unmapped the default.
        { SystemLanguage.German, 12, [Language.en_US, Language.DE, Language.None], 12, Language.DE },
        { SystemLanguage.French, 12, [Language.en_US, Language.DE, Language.None], 12, Language.en_US },
        { SystemLanguage.Dutch, 12, [Language.en_US, Language.DE, Language.None], 12, Language.en_US },
        { SystemLanguage.Dutch, null, [Language.en_US, Language.DE, Language.None], 12, Language.en_US },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_language_comes_from_the_stored_value_or_on_the_first_start_from_the_device(
        SystemLanguage device, int? stored, Language[] supported, int storedAfter, Language current)
    {
        // With null the key stays absent, which is what makes it a first start.
        if (stored is int value)
        {
            Storage.SetInt(saveKey, value);
        }

        var service = Service(device, supported);

        // The default of -1 shows a key that was never written, as no row expects it.
        Assert.Equal(storedAfter, Storage.GetInt(saveKey, -1));
        Assert.Equal(current, service.CurrentLanguage);
        Assert.Equal(current == Language.DE ? "Hallo" : "Hello", service.GetLocalizedText("greeting"));
    }

    [Fact]
    public void The_language_is_kept_in_the_local_file_only_and_its_choice_is_logged()
    {
        // The capture has to be open before the service is made, because the language is chosen
        // and logged during its set-up.
        using var log = Log.Capture();

        Service(SystemLanguage.German);
        Storage.SaveImmiediate();

        Assert.True(log.Contains("Language: DE (DEUTSCH)"));
        Assert.Contains("\"kvn.language.current\":2", TestStorage.ReadDocumentText(Storage.LocalFilePath), StringComparison.Ordinal);
        // The value is left out of the pattern so that the key is caught in the cloud file with
        // any number.
        Assert.DoesNotContain("\"kvn.language.current\":", TestStorage.ReadDocumentText(Storage.CloudFilePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// The script decides before the region: zh-Hant-TW is Traditional, while zh-CN and plain zh
    /// are Simplified. Portuguese maps to PTBR even for Portugal. A language without a column, and
    /// the invariant culture "", give None.
    /// </summary>
    [Theory]
    [InlineData("zh-Hant-TW", Language.ZHT)]
    [InlineData("zh-CN", Language.ZHS)]
    [InlineData("zh", Language.ZHS)]
    [InlineData("pt-PT", Language.PTBR)]
    [InlineData("ru-RU", Language.RU)]
    [InlineData("nl-NL", Language.None)]
    [InlineData("", Language.None)]
    public void Device_cultures_map_to_the_tables_languages(string culture, Language language)
    {
        // The callback returns null for any argument, so the culture alone decides the result.
        var device = SystemLanguageDetector.Detect(CultureInfo.GetCultureInfo(culture), _ => null);

        Assert.Equal(language, MapSystemLanguage(device));
    }

    /// <summary>
    /// An empty or null code gives an empty text, an unknown one is shown with a marker. A null
    /// translation falls back to English, but an empty one counts as a translation and stays empty.
    /// None and an undefined value such as 40 give an empty text even for a known code.
    /// </summary>
    [Theory]
    [InlineData("greeting", Language.en_US, "Hello")]
    [InlineData("greeting", Language.DE, "Hallo")]
    [InlineData("twice", Language.en_US, "first")]
    [InlineData("", Language.en_US, "")]
    [InlineData(null, Language.en_US, "")]
    [InlineData("unknown", Language.en_US, "[no code]unknown")]
    [InlineData("lines", Language.en_US, "one\ntwo\\")]
    [InlineData("english_only", Language.DE, "only in English")]
    [InlineData("blank_in_german", Language.DE, "")]
    [InlineData("greeting", Language.None, "")]
    [InlineData("greeting", (Language)40, "")]
    public void Lookups_give_the_first_text_of_a_code_in_the_language(string? code, Language language, string text)
    {
        // Added before the service is made, as its lookup is built during set-up. In "lines" the
        // table holds a backslash followed by n, which becomes a line break, and a single
        // backslash at the end, which stays.
        Table.localizations.AddRange(
        [
            Element("twice", "first"),
            Element("twice", "second"),
            Element("lines", "one\\ntwo\\"),
            Element("english_only", "only in English", de: null),
            Element("blank_in_german", "in English", de: ""),
        ]);
        var service = Service();

        Assert.Equal(text, service.GetLocalizedText(code, language));
    }

    /// <summary>
    /// The default text replaces only the marker of an unknown code. An empty code, or a known code
    /// whose text is empty, still gives an empty text.
    /// </summary>
    [Fact]
    public void The_current_language_and_a_default_text_stand_in_where_none_is_given()
    {
        var service = Service(SystemLanguage.German);

        Assert.Equal("Welt", service.GetLocalizedText("name"));
        Assert.Equal("fallback", service.GetLocalizedText("unknown", "fallback"));
        Assert.Equal("", service.GetLocalizedText("", "fallback"));
        Assert.Equal("Welt", service.GetLocalizedText("name", Language.DE, "fallback"));
        Assert.Equal("", service.GetLocalizedText("empty_code", "fallback"));
    }

    [Fact]
    public void The_table_skips_empty_codes_keeps_the_first_of_each_and_changes_only_when_built_again()
    {
        Table.localizations.AddRange([Element("", "no code"), Element(null, "none"), Element("greeting", "Hi again"), null!]);
        var service = Service();

        // The tags keep the order of the table; the null entry, the null code and the empty code
        // leave no trace.
        Assert.Equal(["greeting", "name", "empty_code", "quit"], service.Tags);

        // Inserting at 0 moves "greeting" to index 1, which is why the next lines write to that
        // element.
        Table.localizations.Insert(0, Element("new", "New"));
        Table.localizations[1].textEN_US = "Howdy";
        Assert.Equal("[no code]new", service.GetLocalizedText("new"));

        service.RecalculateLocalizationDictionary();
        Assert.Equal("New", service.GetLocalizedText("new"));
        // The later duplicate "Hi again" still loses after the rebuild, because the first entry of
        // a code wins each time.
        Assert.Equal("Howdy", service.GetLocalizedText("greeting"));

        // SetText on an element already in the lookup shows at the next call without a rebuild.
        Table.localizations[1].SetText(Language.en_US, "Hey");
        Assert.Equal("Hey", service.GetLocalizedText("greeting"));
    }

    /// <summary>
    /// 4.5 in the format 0.0 becomes "4,5" because the current language is German. An empty code
    /// returns before any formatting, and an unknown code gives its marker even without arguments.
    /// </summary>
    [Fact]
    public void Formatted_texts_fill_their_placeholders_in_the_languages_culture_and_too_few_arguments_throw()
    {
        Table.localizations.Add(new LocalizationElement { code = "score", textEN_US = "{0} of {1:0.0}", textDE = "{0} von {1:0.0}" });
        var service = Service(SystemLanguage.German);

        Assert.Equal("3 von 4,5", service.GetLocalizedTextFormatted("score", 3, 4.5));
        Assert.Equal("", service.GetLocalizedTextFormatted("", 3));
        Assert.Equal("[no code]unknown", service.GetLocalizedTextFormatted("unknown"));
        Assert.Throws<FormatException>(() => service.GetLocalizedTextFormatted("score", 3));
    }

    [Fact]
    public void Writing_the_language_stores_it_and_tells_every_listener_even_past_one_that_throws()
    {
        var service = Service();
        int heard = 0;
        // The throwing listener is added first, so the counter after it is reached only if each
        // listener's exception is caught separately.
        service.OnLanguageChange += () => throw new InvalidOperationException("broken listener");
        service.OnLanguageChange += () => heard++;
        using var log = Log.Capture();

        service.CurrentLanguage = Language.DE;

        Assert.Equal(2, Storage.GetInt(saveKey));
        Assert.Equal("Hallo", service.GetLocalizedText("greeting"));
        Assert.Equal(1, heard);
        // One broken listener gives one error line, and the change of language itself has already
        // been stored.
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(log.Contains("LocalizationService.OnLanguageChange listener"));
    }
}
