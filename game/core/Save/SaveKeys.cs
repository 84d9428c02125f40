namespace Korvane;

/// <summary>
/// The names of the values the game keeps in the storage service, all prefixed "kvn.". Code that stores or reads a
/// value writes the key itself; these constants hold the same text, for tools and tests.
/// </summary>
public static class SaveKeys
{
    /// <summary>The player's level (default 1); reset to 1 on every return to the pre-game screen.</summary>
    public const string playerLevel = "kvn.playerLevel";

    /// <summary>The player's coins (default 0).</summary>
    public const string playerCoins = "kvn.playerCoins";

    /// <summary>The player's experience; written by nothing in play.</summary>
    public const string playerExperience = "kvn.playerExperience";

    /// <summary>The highest stage level finished (default 0).</summary>
    public const string maxStageLevelCompleted = "kvn.maxStageLevelCompleted";

    /// <summary>The highest stage level ever prepared (default 0).</summary>
    public const string highestPlayedLevel = "kvn.highestPlayedLevel";

    /// <summary>Whether the install event was sent (default false).</summary>
    public const string hasSentAppInstallEvent = "kvn.hasSentAppInstallEvent";

    /// <summary>The UTC date of the first run.</summary>
    public const string installDay = "kvn.installDay";

    /// <summary>The UTC date of the latest run.</summary>
    public const string lastDayPlayed = "kvn.lastDayPlayed";

    /// <summary>The number of days played, 1 on the first run. The constant's name keeps its old spelling; the key is spelt right.</summary>
    public const string totalDaysPayed = "kvn.totalDaysPlayed";

    /// <summary>The A/B test cohort, kept in the engine's preferences rather than in the storage service.</summary>
    public const string debugCohort = "kvn.debugCohort";

    /// <summary>The player's id; used by nothing.</summary>
    public const string userId = "kvn.userId";

    /// <summary>The player's name; used by nothing.</summary>
    public const string userName = "kvn.userName";

    /// <summary>The player's equipment; used by nothing.</summary>
    public const string playerEquipment = "kvn.playerEquipment";

    /// <summary>The player's equipped weapon; used by nothing.</summary>
    public const string playerEquippedWeapon = "kvn.playerEquippedWeapon";
}
