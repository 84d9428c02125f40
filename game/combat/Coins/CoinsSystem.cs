namespace Korvane;

/// <summary>Coins. Empty until the coins item fills it.</summary>
public sealed class CoinsSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public CoinsSystem(Contexts contexts)
    {
    }
}
