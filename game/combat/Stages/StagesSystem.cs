namespace Korvane;

/// <summary>Stages with their waves and enemies. Empty until the stage items fill it.</summary>
public sealed class StagesSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public StagesSystem(Contexts contexts)
    {
    }
}
