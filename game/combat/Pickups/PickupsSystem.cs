namespace Korvane;

/// <summary>Pickups and orb drops. Empty until the pickups item fills it.</summary>
public sealed class PickupsSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public PickupsSystem(Contexts contexts)
    {
    }
}
