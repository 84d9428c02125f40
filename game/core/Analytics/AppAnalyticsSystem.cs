namespace Korvane;

/// <summary>The application analytics events of start-up. Empty until the analytics item fills it.</summary>
public sealed class AppAnalyticsSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public AppAnalyticsSystem(Contexts contexts)
    {
    }
}
