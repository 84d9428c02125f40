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

    /// <summary>The components, by full type name, with their counts, in the order they are made.</summary>
    public List<ComponentCount> componentsCount = new();
}
