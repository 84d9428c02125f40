/*
 * Installs the game's analytics into a real injection container and checks which providers come
 * out, in which order, and where their events go. The constructor prepares the runtime and the
 * settings; each test then calls Install and EndInstalling before it resolves anything. One test
 * binds recording clients beforehand and reads their shared call list, the other binds none and
 * reads the lines written to the runtime's data folder.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine.Analytics;
using Engine.Core;
using Engine.Injection;
using Engine.Timing;
using Korvane.Common;

namespace Korvane.Tests.Core.Analytics;

public sealed class AnalyticsInstallerTests : IDisposable
{
    /// <summary>
    /// A fresh name per test instance keeps one test's analytics.jsonl from being read by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kvn-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly EngineRuntime _runtime;
    private readonly InjectionContainer _container = new();

    public AnalyticsInstallerTests()
    {
        _runtime = new EngineRuntime(new ManualClock(), _folder);
        var settings = new AnalyticsSettings { conversionData = { ["af_status"] = "Organic" } };
        // The same object is bound under its class and under the interface, so both kinds of
        // request see the same conversion data.
        _container.BindInstance(settings);
        _container.BindInstance<ILocalClientSettings>(settings);
    }

    [Fact]
    public void The_installed_container_holds_the_five_providers_in_order_all_made_at_installation()
    {
        var clients = new RecordingClients();
        _container.BindInstance<IGameAnalyticsClient>(clients);
        _container.BindInstance<IByteBrewClient>(clients);
        _container.BindInstance<IAmplitudeClient>(clients);
        _container.BindInstance<IAttributionClient>(clients);

        AnalyticsInstaller.Install(_container);
        _container.EndInstalling();

        // Made when installation ended: each injection step already initialised its client.
        Assert.Equal(["GameAnalytics.Initialize()", "ByteBrew.Initialize()"], clients.Calls.Take(2));
        Assert.Equal(
            [typeof(GameAnalyticsService), typeof(ByteBrewService), typeof(AmplitudeAnalyticsService), typeof(DummyAnalyticsService), typeof(AppsFlyerAnalyticsProvider)],
            _container.ResolveAll<IAnalyticsService>().Select(provider => provider.GetType()));
        // Drops the calls made during initialisation, so the next comparison sees the stage event
        // alone.
        clients.Calls.Clear();

        _container.Resolve<AnalyticsService>().LogStageStartedEvent(2, true);

        // Five providers give four lines because DummyAnalyticsService makes no client call; the
        // other four keep the binding order.
        Assert.Equal(
            [
                "GameAnalytics.AddProgressionEvent(Start, 2)",
                "ByteBrew.NewProgressionEvent(Started, Default, 2)",
                "Amplitude.LogEvent(GameLevelStart, {game_id=2:Int32, is_first_time=True:Boolean})",
                "AppsFlyer.SendEvent(GameLevelStart, {af_level=2})",
            ],
            clients.Calls);
    }

    [Fact]
    public void Without_clients_the_stand_ins_write_the_events_to_the_data_folder_in_binding_order()
    {
        AnalyticsInstaller.Install(_container);
        _container.EndInstalling();
        Assert.IsType<LocalAttributionClient>(_container.Resolve<IAttributionClient>());

        _container.Resolve<AnalyticsService>().LogAppUserInstallEvent();
        // The runtime is ended before the file is read. The class's Dispose ends it again
        // afterwards, so a second Dispose has to be harmless.
        _runtime.Dispose();

        var lines = File.ReadAllLines(Path.Combine(_folder, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(line => line.GetProperty("service").GetString() + "." + line.GetProperty("call").GetString())
            .ToList();
        // Three start-up lines come first, then the install event once per client. AppsFlyer has
        // no start-up line of its own.
        Assert.Equal(
            [
                "GameAnalytics.initialize", "ByteBrew.initialize", "Amplitude.init",
                "GameAnalytics.designEvent", "ByteBrew.customEvent", "Amplitude.logEvent", "AppsFlyer.inAppEvent",
            ],
            lines);
    }

    public void Dispose()
    {
        _runtime.Dispose();
        // Directory.Delete throws on a missing folder, and a test with recording clients need not
        // have created one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
