using System;

public partial class LeaderboardConfig
{
    /// <summary>One leaderboard: the game's id and the platforms' ids.</summary>
    [Serializable]
    public class Definition
    {
        /// <summary>The game's own id.</summary>
        public string id = string.Empty;

        /// <summary>The id in the iOS game service.</summary>
        public string iosId = string.Empty;

        /// <summary>The id in the Android game service.</summary>
        public string androidId = string.Empty;

        /// <summary>The id in the Android game service's development project; nothing reads it.</summary>
        public string devAndroidId = string.Empty;
    }
}
