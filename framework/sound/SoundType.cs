namespace Korvane.Common;

/// <summary>What a sound is for; set in data and read by nothing.</summary>
public enum SoundType
{
    /// <summary>A sound of the game world.</summary>
    SFX = 0,

    /// <summary>An interface sound.</summary>
    UI = 1,

    /// <summary>Music.</summary>
    MUSIC = 2,

    /// <summary>Voice.</summary>
    VO = 3,

    /// <summary>A sound of the menus.</summary>
    UI_MENU = 4,
}
