using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Device;
using Engine.Injection;
using Engine.Logging;

namespace Korvane.Common;

/// <summary>
/// The texts shown to the player, looked up by code in the current language. The language is stored under
/// <see cref="saveKey"/> as a local-only value, chosen from the device's language on the first start; a stored
/// language that is not supported reads as the default one. Made by the container on first use (see
/// <see cref="LocalizationInstaller"/>), which runs <see cref="Initialize"/>. Main thread only.
/// </summary>
public partial class LocalizationService
{
    /// <summary>The storage key of the chosen language (a <see cref="Language"/> number).</summary>
    public const string saveKey = "kvn.language.current";

    private static readonly Action s_nothing = static () => { };
    private static readonly CultureInfo?[] s_cultures = new CultureInfo?[(int)Language.None + 1];

    private readonly ListenerList<Action> _onLanguageChange = new(nameof(LocalizationService) + "." + nameof(OnLanguageChange));
    private IStorageService? _storageService;
    private LocalizationStorage? _localizationStorage;
    private Dictionary<string, LocalizationElement>? _localizations;

    /// <summary>The language used where the stored or the device's language is not supported.</summary>
    [Inject]
    public Language defaultLanguage;

    /// <summary>The languages the player may get.</summary>
    [Inject]
    public List<Language> supportedLanguages = new();

    // The device's language comes from the runtime that made the service.
    private Application? _application;

    // The fonts whose order follows the current language, when the installer bound them.
    [Inject(Optional = true)]
    private LocalizationFonts? _fonts;

    /// <summary>Makes the service with one listener that does nothing, so the change event is never empty.</summary>
    public LocalizationService()
    {
        OnLanguageChange += s_nothing;
    }

    /// <summary>
    /// Raised after <see cref="CurrentLanguage"/> is written. A listener that throws is logged and the others still
    /// run; one added or removed meanwhile counts from the next change.
    /// </summary>
    public event Action OnLanguageChange
    {
        add
        {
            if (value is not null)
            {
                _onLanguageChange.Add(value);
            }
        }

        remove
        {
            if (value is not null)
            {
                _onLanguageChange.RemoveLast(value);
            }
        }
    }

    /// <summary>
    /// The language lookups use: the stored one, passed through the supported check; when that is
    /// <see cref="Language.None"/>, the device's language mapped by <see cref="MapSystemLanguage"/> (the default
    /// language when it maps to none), passed through the check again. Writing stores the value as it is, puts the
    /// language's fonts first among the built-in font's fallbacks, then raises <see cref="OnLanguageChange"/>.
    /// </summary>
    public Language CurrentLanguage
    {
        get
        {
            Language stored = ManualLanguage;
            if (stored != Language.None)
            {
                return stored;
            }

            Language mapped = MapSystemLanguage(DeviceLanguage);
            return mapped == Language.None ? defaultLanguage : Supported(mapped);
        }

        set
        {
            ManualLanguage = value;
            _fonts?.Apply(CurrentLanguage);
            _onLanguageChange.Raise(0, static (listener, _) => listener());
        }
    }

    /// <summary>The number of listeners of <see cref="OnLanguageChange"/>, the one that does nothing included.</summary>
    internal int LanguageChangeListenerCount => _onLanguageChange.Count;

    private Language ManualLanguage
    {
        get => Supported((Language)Storage.GetInt(saveKey, (int)defaultLanguage));
        set => Storage.SetInt(saveKey, (int)value);
    }

    private IStorageService Storage =>
        _storageService ?? throw new InvalidOperationException("The localization service is used before Initialize gave it the storage service.");

    private SystemLanguage DeviceLanguage => _application?.SystemLanguage ?? SystemLanguageDetector.Detect();

    /// <summary>
    /// Set-up after injection: keeps the storage service and the table, marks the language key local-only, stores the
    /// device's language mapped by <see cref="MapSystemLanguage"/> when no language is stored yet, builds the table,
    /// puts the current language's fonts first among the built-in font's fallbacks and logs "Language: value (name)".
    /// </summary>
    [Inject]
    public void Initialize(IStorageService storageService, LocalizationStorage localizationStorage)
    {
        ArgumentNullException.ThrowIfNull(storageService);
        ArgumentNullException.ThrowIfNull(localizationStorage);
        _storageService = storageService;
        _localizationStorage = localizationStorage;
        _application ??= EngineRuntime.Current?.Application;
        storageService.SetDontSync(saveKey);
        if (!storageService.HasKey(saveKey))
        {
            // A device language outside the table stores None, which reads as the default language.
            storageService.SetInt(saveKey, (int)MapSystemLanguage(DeviceLanguage));
        }

        RecalculateLocalizationDictionary();
        Language current = CurrentLanguage;
        _fonts?.Apply(current);
        Log.Info($"Language: {current} ({GetLanguageText(current)})", this);
    }

    /// <summary>The table's language for a device language: both unmarked and simplified Chinese give ZHS, traditional ZHT, the ten others their own; any other gives None.</summary>
    public static Language MapSystemLanguage(SystemLanguage systemLanguage) => systemLanguage switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => Language.ZHS,
        SystemLanguage.ChineseTraditional => Language.ZHT,
        SystemLanguage.English => Language.en_US,
        SystemLanguage.French => Language.FR,
        SystemLanguage.German => Language.DE,
        SystemLanguage.Italian => Language.IT,
        SystemLanguage.Japanese => Language.JA,
        SystemLanguage.Korean => Language.KO,
        SystemLanguage.Polish => Language.PL,
        SystemLanguage.Portuguese => Language.PTBR,
        SystemLanguage.Russian => Language.RU,
        SystemLanguage.Spanish => Language.ES,
        _ => Language.None,
    };

    /// <summary>The language's own name for display; "NONE" for <see cref="Language.None"/> and values outside the enumeration.</summary>
    public static string GetLanguageText(Language language) => language switch
    {
        Language.en_US => "ENGLISH",
        Language.PL => "POLSKI",
        Language.DE => "DEUTSCH",
        Language.FR => "FRANÇAIS",
        Language.ES => "ESPAŃOL",
        Language.PTBR => "PORTUGUÊS",
        Language.ZHT => "中國傳統的",
        Language.KO => "한국어",
        Language.RU => "Русский",
        Language.JA => "日本語",
        Language.IT => "ITALIANO",
        Language.ZHS => "中文简体",
        _ => "NONE",
    };

    /// <summary>
    /// The culture whose rules texts of language follow (upper case, numbers in formatted texts); the invariant
    /// culture for None, values outside the enumeration, and where the machine has no data for the culture.
    /// </summary>
    internal static CultureInfo CultureOf(Language language)
    {
        if ((uint)language >= (uint)s_cultures.Length)
        {
            return CultureInfo.InvariantCulture;
        }

        return s_cultures[(int)language] ??= FindCulture(language);
    }

    private static CultureInfo FindCulture(Language language)
    {
        string? name = language switch
        {
            Language.en_US => "en-US",
            Language.PL => "pl-PL",
            Language.DE => "de-DE",
            Language.FR => "fr-FR",
            Language.ES => "es-ES",
            Language.PTBR => "pt-BR",
            Language.ZHT => "zh-TW",
            Language.KO => "ko-KR",
            Language.RU => "ru-RU",
            Language.JA => "ja-JP",
            Language.IT => "it-IT",
            Language.ZHS => "zh-CN",
            _ => null,
        };
        if (name is null)
        {
            return CultureInfo.InvariantCulture;
        }

        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    private Language Supported(Language language) => supportedLanguages.Contains(language) ? language : defaultLanguage;
}
