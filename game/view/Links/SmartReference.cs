using Engine.Assets;

namespace Korvane;

/// <summary>An identity that ties a scene object to its entity; compared by identity.</summary>
public sealed class SmartReference : ConfigurationAsset
{
}
