using System;
using System.Collections.Generic;
using Engine.Analytics;
using Engine.Core;
using Engine.Injection;
using Engine.Timing;
using Korvane.Common;
using Korvane.Tests.Core.Save;

namespace Korvane.Tests.Core.Analytics;

/// <summary>
/// One start of the app as far as its analytics go: a runtime on a manual clock over a data folder, the device's
/// calendar pinned to a UTC time, the game's storage service loaded from that folder, a timer, the attribution
/// client's scene behaviour over a scripted client, a recording provider and a recording Amplitude client; both
/// analytics features built, injected and initialised as the fixed-step tree does.
/// </summary>
internal sealed class AppAnalyticsRun : IDisposable
{
    public AppAnalyticsRun(string folder, DateTime nowUtc, bool withAttributionClient = true)
    {
        Now = nowUtc;
        Runtime = new EngineRuntime(Clock, folder);
        Runtime.Device.Clock.Source = () => Now;
        Storage = SaveFiles.Open(folder);
        new SceneObject("Framework").AddBehaviour<Timer>();
        if (withAttributionClient)
        {
            Client = new SceneObject("Attribution").AddBehaviour<AttributionClientBehaviour>();
            Client.Inject(Attribution);
        }

        var container = new InjectionContainer();
        container.BindInstance(Contexts);
        container.BindInstance<IStorageService>(Storage);
        container.BindInstance(new AnalyticsService([Provider]));
        container.BindInstance<IAmplitudeClient>(Amplitude);
        container.BindInstance(new ABTestConfigMap { defaultConfig = new GameConfiguration { Id = "config.default", Name = "Default" } });
        App = new AppAnalyticsSystem(Contexts);
        Users = new AmplitudeSystem(Contexts);
        App.IncjectSelfAndChildren(container);
        Users.IncjectSelfAndChildren(container);
        App.Initialize();
        Users.Initialize();
    }

    public ManualClock Clock { get; } = new();

    public DateTime Now { get; set; }

    public EngineRuntime Runtime { get; }

    public EncryptedFileStorage Storage { get; }

    public global::Contexts Contexts { get; } = new();

    public ScriptedAttributionClient Attribution { get; } = new();

    public AttributionClientBehaviour? Client { get; }

    public ReportingProvider Provider { get; } = new();

    public RecordingClients Amplitude { get; } = new();

    public AppAnalyticsSystem App { get; }

    public AmplitudeSystem Users { get; }

    public SendOnAppUserAttributionEventSystem AttributionSystem => (SendOnAppUserAttributionEventSystem)App.initializeSystems[1];

    /// <summary>Advances the clock and runs one frame.</summary>
    public void Frame(double seconds = 0.25)
    {
        Clock.Advance(seconds);
        Runtime.Tick();
    }

    /// <summary>A clean quit: the storage writes its files on the calling thread, then the runtime ends.</summary>
    public void Quit()
    {
        Storage.SaveImmiediate();
        Dispose();
    }

    public void Dispose()
    {
        App.TearDown();
        Runtime.Dispose();
    }
}

/// <summary>An attribution client that answers only when the test says so, and records what it was asked.</summary>
internal sealed class ScriptedAttributionClient : IAttributionClient
{
    public event Action<IReadOnlyDictionary<string, object>>? ConversionDataSuccess;

    public event Action<string>? ConversionDataFailure;

    public List<string> Requests { get; } = new();

    public List<string> Logged { get; } = new();

    public void Succeed(Dictionary<string, object> data) => ConversionDataSuccess?.Invoke(data);

    public void Fail(string error) => ConversionDataFailure?.Invoke(error);

    public void SendEvent(string eventName, Dictionary<string, string> values, bool responseCallback, string callbackObjectName)
    {
    }

    public void RequestConversionData(string objectName) => Requests.Add(objectName);

    public void Log(string method, string text) => Logged.Add(method + " " + text);
}

/// <summary>A provider that writes the application events as lines: "install", "attribution ads_spring", "session".</summary>
internal sealed class ReportingProvider : IAnalyticsService
{
    public List<string> Reports { get; } = new();

    public void OnAppUserInstall() => Reports.Add("install");

    public void OnAppUserAttribution(string source, string campaign) => Reports.Add("attribution " + source + "_" + campaign);

    public void OnAppSessionStart() => Reports.Add("session");

    public void OnGameLevelStart(int id, bool firstTime)
    {
    }

    public void OnGameLevelStep(int id, int step, bool firstTime)
    {
    }

    public void OnGameLevelCompleted(int id, bool success, float completionRate, bool firstTime)
    {
    }

    public void TrackCustomEvent(string eventName)
    {
    }
}
