using System;
using System.Globalization;

namespace Engine.Device;

/// <summary>
/// Finds the device's language: the user-interface culture, or, when that is the invariant culture (no culture data,
/// or none chosen), the first of the variables LC_ALL, LC_MESSAGES and LANG that is set, as the C library reads
/// them. Pure functions; safe from any thread.
/// </summary>
public static class SystemLanguageDetector
{
    private static readonly string[] s_localeVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language of this process's user-interface culture, or of its locale variables when that culture is invariant.</summary>
    public static SystemLanguage Detect() => Detect(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable);

    /// <summary>The language of culture, or, when it is invariant, of the first locale variable that environment gives a value for.</summary>
    public static SystemLanguage Detect(CultureInfo culture, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(culture);
        ArgumentNullException.ThrowIfNull(environment);
        if (culture.Name.Length > 0)
        {
            return FromTag(culture.Name);
        }
        foreach (string variable in s_localeVariables)
        {
            string? value = environment(variable);
            if (!string.IsNullOrEmpty(value))
            {
                return FromTag(value);
            }
        }
        return SystemLanguage.Unknown;
    }

    /// <summary>
    /// The language of a culture name ("zh-Hant-TW", "pt-BR") or a locale name ("de_DE.UTF-8", "sr_RS@latin"):
    /// the language subtag decides, and for Chinese the script (Hans, Hant), else the region (CN and SG simplified;
    /// TW, HK and MO traditional), else plain <see cref="SystemLanguage.Chinese"/>. Null, empty, "C", "POSIX" and
    /// languages outside the list give <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static SystemLanguage FromTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag))
        {
            return SystemLanguage.Unknown;
        }
        ReadOnlySpan<char> name = tag.AsSpan();
        int end = name.IndexOfAny('.', '@');
        if (end >= 0)
        {
            name = name[..end];
        }
        int split = name.IndexOfAny('-', '_');
        ReadOnlySpan<char> language = split >= 0 ? name[..split] : name;
        ReadOnlySpan<char> rest = split >= 0 ? name[(split + 1)..] : [];
        return Lower(language) switch
        {
            "zh" => Chinese(rest),
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            _ => SystemLanguage.Unknown,
        };
    }

    private static SystemLanguage Chinese(ReadOnlySpan<char> subtags)
    {
        SystemLanguage byRegion = SystemLanguage.Chinese;
        while (subtags.Length > 0)
        {
            int split = subtags.IndexOfAny('-', '_');
            ReadOnlySpan<char> subtag = split >= 0 ? subtags[..split] : subtags;
            subtags = split >= 0 ? subtags[(split + 1)..] : [];
            switch (Lower(subtag))
            {
                case "hans":
                    return SystemLanguage.ChineseSimplified;
                case "hant":
                    return SystemLanguage.ChineseTraditional;
                case "cn" or "sg" when byRegion == SystemLanguage.Chinese:
                    byRegion = SystemLanguage.ChineseSimplified;
                    break;
                case "tw" or "hk" or "mo" when byRegion == SystemLanguage.Chinese:
                    byRegion = SystemLanguage.ChineseTraditional;
                    break;
            }
        }
        return byRegion;
    }

    private static string Lower(ReadOnlySpan<char> subtag) => subtag.ToString().ToLowerInvariant();
}
