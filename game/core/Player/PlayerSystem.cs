namespace Korvane;

/// <summary>Creates, resets and steers the player's car. Empty until the player item fills it.</summary>
public sealed class PlayerSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public PlayerSystem(Contexts contexts)
    {
    }
}
