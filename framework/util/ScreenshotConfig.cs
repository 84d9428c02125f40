using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

// PENDING: nothing reads it; it is kept as the shared library's asset of store screenshot sizes, whose entries are editor data.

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
