using System;
using Engine.Assets;

public partial class AchievementConfig
{
    /// <summary>One achievement: the game's id and the platforms' ids.</summary>
    [Serializable]
    public class Definition
    {
        /// <summary>The game's own id.</summary>
        public string id = string.Empty;

        /// <summary>The id in the iOS game service.</summary>
        [Tooltip("Remember about namespaces!")]
        public string iosId = string.Empty;

        /// <summary>The id in the Android game service.</summary>
        public string androidId = string.Empty;
    }
}
