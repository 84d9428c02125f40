using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Analytics;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Reports the install's attribution once per run. At initialisation it finds the attribution client's scene
/// behaviour (the first in the loaded scenes), keeps its object's name and asks for the conversion data under it.
/// The first answer with data is kept in the meta context, its "media_source" and "campaign" (or "null") are set once
/// as user properties and reported; later answers are ignored. A failure asks again after one second of real time,
/// from a timer and not from inside the callback, at most <see cref="MaxRetries"/> times, then gives up with one
/// warning. Without a client it logs one error and does nothing more; the other systems are not held up.
/// </summary>
public sealed class SendOnAppUserAttributionEventSystem : IInitializeSystem, ITearDownSystem
{
    /// <summary>How many times a failed request is asked again.</summary>
    public const int MaxRetries = 5;

    /// <summary>Real seconds between a failure and the next request.</summary>
    public const float RetryDelay = 1f;

    private const string MediaSourceKey = "media_source";
    private const string CampaignKey = "campaign";
    private const string None = "null";

    private readonly Contexts _contexts;
    private readonly Action<Dictionary<string, object>> _onSuccess;
    private readonly Action<string> _onFailure;
    private readonly Action _retry;

    [Inject]
    private AnalyticsService _analytics = null!;

    [Inject]
    private IAmplitudeClient _amplitude = null!;

    // The scene being composed: it is not loaded yet while the main loop initialises, so it is searched first.
    [Inject(Optional = true)]
    private SceneContext? _sceneContext;

    private AttributionClientBehaviour? _client;
    private string _objectName = string.Empty;
    private Timer.Task? _retryTask;
    private int _retries;
    private bool _sent;
    private bool _gaveUp;

    /// <summary>A system over the meta context; its services come by injection.</summary>
    public SendOnAppUserAttributionEventSystem(Contexts contexts)
    {
        _contexts = contexts;
        _onSuccess = OnConversionDataSuccess;
        _onFailure = OnConversionDataFailure;
        _retry = Retry;
    }

    /// <summary>Whether this run has reported the attribution.</summary>
    public bool IsSent => _sent;

    /// <summary>The failed requests asked again so far.</summary>
    public int Retries => _retries;

    /// <inheritdoc/>
    public void Initialize()
    {
        _client = _sceneContext?.FindBehaviour<AttributionClientBehaviour>() ?? SceneObject.FindBehaviour<AttributionClientBehaviour>();
        if (_client is null)
        {
            Log.Error("App analytics: no attribution client in the loaded scenes, so this run reports no attribution.");
            return;
        }
        _objectName = _client.Name;
        _client.ConversionDataSuccess += _onSuccess;
        _client.ConversionDataFailure += _onFailure;
        _client.RequestConversionData(_objectName);
    }

    /// <inheritdoc/>
    public void TearDown()
    {
        _retryTask?.Abort();
        _retryTask = null;
        if (_client is not null)
        {
            _client.ConversionDataSuccess -= _onSuccess;
            _client.ConversionDataFailure -= _onFailure;
            _client = null;
        }
    }

    private void OnConversionDataSuccess(Dictionary<string, object> data)
    {
        if (_sent)
        {
            return;
        }
        _sent = true;
        _contexts.meta.ReplaceAppsFlyerConversionData(data);
        string source = TextOf(data, MediaSourceKey);
        string campaign = TextOf(data, CampaignKey);
        _amplitude.SetOnceUserProperty(AmplitudeUserPropertyKeys.mediaSource, source);
        _amplitude.SetOnceUserProperty(AmplitudeUserPropertyKeys.campaignId, campaign);
        _analytics.LogAppUserAttributionEvent(source, campaign);
    }

    private void OnConversionDataFailure(string error)
    {
        if (_sent || _gaveUp || _retryTask is { isDone: false })
        {
            return;
        }
        if (_retries >= MaxRetries)
        {
            _gaveUp = true;
            Log.Warning("App analytics: the attribution client failed " + (_retries + 1).ToString(CultureInfo.InvariantCulture)
                + " times (last: " + error + "), so this run reports no attribution.");
            return;
        }
        _retries++;
        try
        {
            _retryTask = Timer.InvokeDelayed(RetryDelay, _retry, timeScaleIndependent: true);
        }
        catch (InvalidOperationException exception)
        {
            _gaveUp = true;
            Log.Warning("App analytics: the attribution request cannot be asked again (" + exception.Message + "), so this run reports no attribution.");
        }
    }

    private void Retry()
    {
        _retryTask = null;
        if (_sent || _client is null || !Behaviour.IsAlive(_client))
        {
            return;
        }
        _client.RequestConversionData(_objectName);
    }

    private static string TextOf(Dictionary<string, object> data, string key)
    {
        if (!data.TryGetValue(key, out object? value) || value is null)
        {
            return None;
        }
        return value as string ?? Convert.ToString(value, CultureInfo.InvariantCulture) ?? None;
    }
}
