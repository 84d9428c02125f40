namespace Korvane;

/// <summary>The application events of a start: the install (first start only), the attribution request, the session.</summary>
public sealed class AppAnalyticsSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public AppAnalyticsSystem(Contexts contexts)
    {
        Add(new SendOnAppUserInstallEventSystem(contexts));
        Add(new SendOnAppUserAttributionEventSystem(contexts));
        Add(new SendOnAppSessionStartSystem(contexts));
    }
}
