namespace Korvane;

/// <summary>Weapons: equipping and attacks. Empty until the weapon items fill it.</summary>
public sealed class WeaponsSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public WeaponsSystem(Contexts contexts)
    {
    }
}
