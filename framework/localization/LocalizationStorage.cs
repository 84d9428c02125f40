using System.Collections.Generic;
using Engine.Assets;

namespace Korvane.Common;

/// <summary>The table of texts shown to the player: one <see cref="LocalizationElement"/> per code, in the order they are listed.</summary>
public class LocalizationStorage : ConfigurationAsset
{
    /// <summary>The texts; for a code listed twice, the first counts.</summary>
    public List<LocalizationElement> localizations = new();
}
