using System;
using System.Collections.Generic;
using Engine.Analytics;
using Engine.Core;
using Engine.Logging;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Takes the attribution client's callbacks on its object: logs each to the engine's log and to the client's own,
/// and raises <see cref="OnConversionDataSuccess"/> with the parsed conversion data. A text that is not a JSON
/// object is logged as a warning and dropped; no exception leaves a callback. Nothing subscribes to the event: the
/// attribution system takes its data from the client's behaviour. It writes to the client's log through the client
/// behaviour on its own object, else the first in the loaded scenes.
/// </summary>
public class AppsFlyerConversionDataListener : Behaviour, IConversionDataListener
{
    /// <summary>Raised with the conversion data of each successful callback whose text parses.</summary>
    public BetterEvent<Dictionary<string, object>> OnConversionDataSuccess = new();

    private AttributionClientBehaviour? _client;

    /// <inheritdoc/>
    void IConversionDataListener.OnConversionDataSuccess(string conversionData)
    {
        // The message keeps the spelling the game's maintainers search the logs for.
        Log.Info("OnConversionDAtaSuccess", this);
        ClientLog("didReceiveConversionData", conversionData);
        if (!ConversionDataText.TryParse(conversionData, out var data))
        {
            Log.Warning("The attribution client's conversion data is not a JSON object and is dropped: " + Shorten(conversionData), this);
            return;
        }
        try
        {
            OnConversionDataSuccess.Invoke(data!);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    /// <inheritdoc/>
    void IConversionDataListener.OnConversionDataFail(string error)
    {
        Log.Info("onConversionDataFail. Error: " + error, this);
        ClientLog("didReceiveConversionDataWithError", error);
    }

    /// <inheritdoc/>
    void IConversionDataListener.OnAppOpenAttribution(string attributionData)
    {
        ClientLog("onAppOpenAttribution", attributionData);
        // Read as the client would; nothing uses the result.
        if (!ConversionDataText.TryParse(attributionData, out _))
        {
            Log.Warning("The attribution client's app-open data is not a JSON object and is dropped: " + Shorten(attributionData), this);
        }
    }

    /// <inheritdoc/>
    void IConversionDataListener.OnAppOpenAttributionFailure(string error) => ClientLog("onAppOpenAttributionFailure", error);

    private void ClientLog(string method, string text)
    {
        if (!Behaviour.IsAlive(_client))
        {
            _client = GetBehaviour<AttributionClientBehaviour>() ?? SceneObject.FindBehaviour<AttributionClientBehaviour>();
        }
        _client?.Log(method, text ?? string.Empty);
    }

    // A damaged text can be long; the warning shows its start.
    private static string Shorten(string? text)
    {
        const int shown = 200;
        if (text is null)
        {
            return "(none)";
        }
        return text.Length <= shown ? "\"" + text + "\"" : "\"" + text[..shown] + "…\" (" + text.Length + " characters)";
    }
}
