using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

/// <summary>Screenshot sizes per store, editor data; nothing in the game reads it.</summary>
public class ScreenshotConfig : ConfigurationAsset
{
    /// <summary>Sizes for one store.</summary>
    public List<ScreenshotEntry> iOSScreenshotEntries = new();

    /// <summary>Sizes for another store.</summary>
    public List<ScreenshotEntry> macOSScreenshotEntries = new();

    /// <summary>Sizes for a third store.</summary>
    public List<ScreenshotEntry> aTVScreenshotEntries = new();
}
