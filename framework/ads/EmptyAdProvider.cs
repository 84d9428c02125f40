using System;
using Engine.Analytics;
using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// A provider without a network: every type is supported and always ready. An interstitial returns true without
/// calling back; a rewarded advertisement grants the reward at once. Each request is written, with its placement,
/// to "ads.jsonl" in the data folder (service "EmptyAdProvider"); nothing is shown and nothing is sent. Nothing
/// binds it. Main thread.
/// </summary>
public class EmptyAdProvider : AdProvider
{
    /// <summary>The file in the data folder the requests are written to.</summary>
    public const string LogFileName = "ads.jsonl";

    /// <summary>The service name on the file's lines.</summary>
    public const string ServiceName = "EmptyAdProvider";

    /// <inheritdoc/>
    public override bool IsSupported(AdType type) => true;

    /// <inheritdoc/>
    public override bool IsInterstitialReady() => true;

    /// <inheritdoc/>
    public override bool IsRewardedReady() => true;

    /// <summary>Writes the request and returns true; the callback is never called.</summary>
    public override bool ProvideInterstitial(string placement, Action<bool>? callback = null)
    {
        WriteRequest("provideInterstitial", placement);
        return true;
    }

    /// <summary>Writes the request, calls the callback with true when one is given, and returns true.</summary>
    public override bool ProvideRewarded(string placement, Action<bool>? callback = null)
    {
        WriteRequest("provideRewarded", placement);
        callback?.Invoke(true);
        return true;
    }

    private void WriteRequest(string call, string placement)
    {
        var runtime = SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent();
        var entry = LocalEventLog.For(runtime, LogFileName).Begin(ServiceName, call);
        entry.Text("provider", providerId);
        entry.Text("placement", placement);
        entry.Commit();
    }
}
