namespace Korvane;

/// <summary>Collisions and triggers. Empty until the collisions item fills it.</summary>
public sealed class CollisionsSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public CollisionsSystem(Contexts contexts)
    {
    }
}
