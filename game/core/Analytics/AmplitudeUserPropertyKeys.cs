namespace Korvane;

/// <summary>The names of the Amplitude user properties the game sets; "payer" and "total_spend_usd" are set by nothing.</summary>
public static class AmplitudeUserPropertyKeys
{
    /// <summary>The UTC day of the first start, "dd.MM.yyyy"; set once.</summary>
    public static readonly string installDay = "install_day";

    /// <summary>The attribution's media source, "null" for none; set once.</summary>
    public static readonly string mediaSource = "media_source";

    /// <summary>The attribution's campaign, "null" for none; set once.</summary>
    public static readonly string campaignId = "campaign_id";

    /// <summary>Whole UTC days since the install day; set at every start.</summary>
    public static readonly string daysSinceInstall = "days_since_install";

    /// <summary>The UTC days with a start, this one included; set at every start.</summary>
    public static readonly string daysPlayed = "days_played";

    /// <summary>Whether the player paid; set by nothing.</summary>
    public static readonly string payer = "payer";

    /// <summary>What the player spent; set by nothing.</summary>
    public static readonly string totalSpendUsd = "total_spend_usd";

    /// <summary>The name of the A/B test's game configuration; set once.</summary>
    public static readonly string abGroup = "ab_group";

    /// <summary>The highest stage level finished; set at start and on every rise.</summary>
    public static readonly string maxLevelCompleted = "max_level_completed";
}
