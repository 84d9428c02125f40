using System;
using System.Globalization;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The formats of the HUD's texts, looked up in the language tables by code; the English format where no table is
/// bound (a bare test) or the table lacks the code. Numbers are written the same way in every language; texts of one
/// whole number come from <see cref="NumberTexts"/>, so a number shown again makes no new string.
/// </summary>
internal static class HudTexts
{
    public const string StageCode = "hud_stage";
    public const string WaveCode = "hud_wave";
    public const string HealthCode = "hud_health";
    public const string ScoreCode = "hud_score";
    public const string PercentCode = "hud_percent";

    /// <summary>The format of code in the current language, or fallback.</summary>
    public static string Format(LocalizationService? localization, string code, string fallback) =>
        localization?.GetLocalizedText(code, fallback) ?? fallback;

    public static string Stage(LocalizationService? localization, int level) =>
        NumberTexts.Formatted(Format(localization, StageCode, "Stage {0}"), level);

    public static string Wave(LocalizationService? localization, int wave, int waves) =>
        string.Format(CultureInfo.InvariantCulture, Format(localization, WaveCode, "Wave {0}/{1}"), wave, waves);

    /// <summary>The health format when the language tables have none.</summary>
    public const string HealthFallback = "Health: {0}/{1}";

    /// <summary>The percentage format when the language tables have none.</summary>
    public const string PercentFallback = "{0}%";

    public static string Health(LocalizationService? localization, float health, float maxHealth) =>
        string.Format(CultureInfo.InvariantCulture, Format(localization, HealthCode, HealthFallback), MathF.Max(0f, health), maxHealth);

    public static string Score(LocalizationService? localization, int kills) =>
        NumberTexts.Formatted(Format(localization, ScoreCode, "Score: {0}"), kills);

    public static string Percent(LocalizationService? localization, int percent) =>
        NumberTexts.Formatted(Format(localization, PercentCode, PercentFallback), percent);
}
