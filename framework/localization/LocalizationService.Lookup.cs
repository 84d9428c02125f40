using System;
using System.Collections.Generic;

namespace Korvane.Common;

public partial class LocalizationService
{
    private const string MissingCodeMark = "[no code]";

    /// <summary>Every code in the table, in table order; a new list each call. Builds the table first if needed.</summary>
    public List<string> Tags => new(Table.Keys);

    private Dictionary<string, LocalizationElement> Table
    {
        get
        {
            if (_localizations is null)
            {
                RecalculateLocalizationDictionary();
            }

            return _localizations!;
        }
    }

    /// <summary>Builds the table again from the storage: in list order, codes none or empty skipped, the first element of a code kept.</summary>
    public void RecalculateLocalizationDictionary()
    {
        LocalizationStorage storage = _localizationStorage
            ?? throw new InvalidOperationException("The localization service has no table before Initialize gave it one.");
        var table = new Dictionary<string, LocalizationElement>(storage.localizations.Count, StringComparer.Ordinal);
        foreach (LocalizationElement? element in storage.localizations)
        {
            if (element is null || string.IsNullOrEmpty(element.code))
            {
                continue;
            }

            // Texts may have changed since an earlier build.
            element.ResetLookup();
            table.TryAdd(element.code, element);
        }

        _localizations = table;
    }

    /// <summary>The text of code in the current language; "" for a code none or empty, "[no code]" + code for one the table lacks.</summary>
    public string GetLocalizedText(string? code) =>
        string.IsNullOrEmpty(code) ? string.Empty : GetLocalizedText(code, CurrentLanguage);

    /// <summary>The text of code in language; "" for a code none or empty, "[no code]" + code for one the table lacks.</summary>
    public string GetLocalizedText(string? code, Language language)
    {
        if (string.IsNullOrEmpty(code))
        {
            return string.Empty;
        }

        // The mark is made only for a missing code, so a hit allocates nothing.
        return TryGetText(code, language, out string text) ? text : MissingCodeMark + code;
    }

    /// <summary>The text of code in the current language; "" for a code none or empty, defaultText for one the table lacks.</summary>
    public string GetLocalizedText(string? code, string defaultText) =>
        string.IsNullOrEmpty(code) ? string.Empty : GetLocalizedText(code, CurrentLanguage, defaultText);

    /// <summary>
    /// The text of code in language, each backslash-n a line break; defaultText when the table has no such code. A
    /// text not set for language gives the default language's, an empty text stays empty. Builds the table first if
    /// needed; code must not be null.
    /// </summary>
    public string GetLocalizedText(string code, Language language, string defaultText)
    {
        ArgumentNullException.ThrowIfNull(code);
        return TryGetText(code, language, out string text) ? text : defaultText;
    }

    /// <summary>
    /// The text of code in the current language with arguments put into its numbered placeholders, numbers written
    /// in the language's culture; "" for a code none or empty.
    /// </summary>
    /// <exception cref="FormatException">The text has a placeholder numbered beyond the arguments, or is no composite format.</exception>
    public string GetLocalizedTextFormatted(string? code, params object?[] arguments)
    {
        if (string.IsNullOrEmpty(code))
        {
            return string.Empty;
        }

        Language language = CurrentLanguage;
        return string.Format(CultureOf(language), GetLocalizedText(code, language), arguments);
    }

    /// <summary>Text in upper case by the rules of the current language (invariant where the machine has no data for its culture).</summary>
    internal string ToUpper(string text) => text.ToUpper(CultureOf(CurrentLanguage));

    private bool TryGetText(string code, Language language, out string text)
    {
        if (!Table.TryGetValue(code, out LocalizationElement? element))
        {
            text = string.Empty;
            return false;
        }

        text = element.LookupText(language) ?? element.LookupText(defaultLanguage) ?? string.Empty;
        return true;
    }
}
