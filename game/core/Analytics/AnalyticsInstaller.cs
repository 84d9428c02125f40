using Engine.Analytics;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Binds the analytics fan-out: <see cref="IAnalyticsService"/> to GameAnalytics, ByteBrew, Amplitude, the dummy and
/// the attribution provider, in that order (the order every event reaches them), then <see cref="AnalyticsService"/>,
/// each a single created when installation ends. Each client contract nobody bound gets its local stand-in, which
/// writes what it would send to the data folder; a real client is bound the same way, before this installer runs.
/// Needs <see cref="AnalyticsSettings"/> bound (the scene's asset installer <c>analytics.settings</c>).
/// </summary>
public class AnalyticsInstaller : Installer<AnalyticsInstaller>
{
    /// <inheritdoc/>
    public override void InstallBindings()
    {
        BindStandIn<IGameAnalyticsClient, LocalGameAnalyticsClient>();
        BindStandIn<IByteBrewClient, LocalByteBrewClient>();
        BindStandIn<IAmplitudeClient, LocalAmplitudeClient>();
        BindStandIn<IAttributionClient, LocalAttributionClient>();
        Bindings.Bind<IAnalyticsService>().To<GameAnalyticsService>().NonLazy();
        Bindings.Bind<IAnalyticsService>().To<ByteBrewService>().NonLazy();
        Bindings.Bind<IAnalyticsService>().To<AmplitudeAnalyticsService>().NonLazy();
        Bindings.Bind<IAnalyticsService>().To<DummyAnalyticsService>().NonLazy();
        Bindings.Bind<IAnalyticsService>().To<AppsFlyerAnalyticsProvider>().NonLazy();
        Bindings.Bind<AnalyticsService>().NonLazy();
    }

    private void BindStandIn<TContract, TStandIn>()
        where TStandIn : TContract
    {
        if (!Bindings.HasBinding<TContract>())
        {
            Bindings.Bind<TContract>().To<TStandIn>().Single();
        }
    }
}
