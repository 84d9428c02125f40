using System;
using Engine.Analytics;

namespace Korvane;

/// <summary>
/// The fan-out's provider for the ByteBrew service: application events as custom events, stages and waves as
/// progression events in the environment "Default"; custom events are not sent. Main thread.
/// </summary>
public class ByteBrewService : IAnalyticsService
{
    private const string Environment = "Default";

    private readonly AnalyticsTexts _texts = new();
    private IByteBrewClient? _client;

    /// <summary>Run by the container when it builds the provider: takes the client and initialises it.</summary>
    public void Inject(IByteBrewClient client)
    {
        _client = client ?? throw new ArgumentNullException(nameof(client));
        _client.Initialize();
    }

    /// <inheritdoc/>
    public void OnAppUserInstall() => Client.NewCustomEvent("AppUserInstall");

    /// <inheritdoc/>
    public void OnAppUserAttribution(string source, string campaign) => Client.NewCustomEvent("AppUserAttribution", source + "_" + campaign);

    /// <inheritdoc/>
    public void OnAppSessionStart() => Client.NewCustomEvent("AppSessionStart");

    /// <inheritdoc/>
    public void OnGameLevelStart(int id, bool firstTime) => Client.NewProgressionEvent(ByteBrewProgressionType.Started, Environment, _texts.Id(id));

    /// <inheritdoc/>
    public void OnGameLevelStep(int id, int step, bool firstTime) => Client.NewProgressionEvent(ByteBrewProgressionType.Started, Environment, _texts.Step(id, step));

    /// <inheritdoc/>
    public void OnGameLevelCompleted(int id, bool success, float completionRate, bool firstTime) =>
        Client.NewProgressionEvent(success ? ByteBrewProgressionType.Completed : ByteBrewProgressionType.Failed, Environment, _texts.Id(id));

    /// <summary>Sends nothing.</summary>
    public void TrackCustomEvent(string eventName)
    {
    }

    private IByteBrewClient Client => _client ?? throw new InvalidOperationException("The ByteBrew provider has no client: it was not injected.");
}
