using System.Collections.Generic;
using Engine.Assets;

namespace Korvane;

/// <summary>Which game components to make ahead of play, and how many of each.</summary>
public sealed class PrewarmComponentsConfig : ConfigurationAsset
{
    /// <summary>Not read.</summary>
    public bool ignoreNamespace;

    /// <summary>Not read.</summary>
    public string namespaceName = string.Empty;

    /// <summary>
    /// How many game entities the component columns hold from the start: at least the most the game ever keeps at once
    /// (live, waiting for reuse and retained), so the columns never grow in play; 0 leaves them to grow on demand.
    /// </summary>
    public int entityCapacity;

    /// <summary>The components, by full type name, with their counts, in the order they are made.</summary>
    public List<ComponentCount> componentsCount = new();
}
