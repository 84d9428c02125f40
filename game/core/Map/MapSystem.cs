namespace Korvane;

/// <summary>Map loading. Empty until the map item fills it.</summary>
public sealed class MapSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public MapSystem(Contexts contexts)
    {
    }
}
