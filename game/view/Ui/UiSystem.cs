namespace Korvane;

/// <summary>View loading, windows and buttons: handles their requests before gameplay. Empty until those items fill it.</summary>
public sealed class UiSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public UiSystem(Contexts contexts)
    {
    }
}
