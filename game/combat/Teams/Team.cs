using Engine.Assets;

namespace Korvane;

/// <summary>A side in combat; two entities are on the same side exactly when they hold the same team object.</summary>
public sealed class Team : ConfigurationAsset
{
}
