using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;

namespace Engine.Analytics;

/// <summary>
/// The attribution client's face in a scene. A conversion-data request names a scene object; when the client
/// answers (on a later frame, never inside the request), the behaviours of that object that implement
/// <see cref="IConversionDataListener"/> get the answer as text (the data as a JSON object, or the error), and then
/// this behaviour raises <see cref="ConversionDataSuccess"/> with the data as a map or <see cref="ConversionDataFailure"/>
/// with the error. Its client comes from its scene's container, which injects it before the game's main loop, since
/// the main loop's systems ask for conversion data while they initialise. Main thread.
/// </summary>
[InjectionOrder(InjectionOrderAttribute.MainLoop - 100)]
public sealed class AttributionClientBehaviour : Behaviour
{
    // Object names of the requests not answered yet, oldest first: the client answers each request once, in order.
    private readonly Queue<string> _pending = new();
    private readonly List<IConversionDataListener> _listeners = new();
    private readonly Action<IReadOnlyDictionary<string, object>> _onSuccess;
    private readonly Action<string> _onFailure;
    private IAttributionClient? _client;

    /// <summary>A behaviour without a client until its container injects one.</summary>
    public AttributionClientBehaviour()
    {
        _onSuccess = OnClientSuccess;
        _onFailure = OnClientFailure;
    }

    /// <summary>Raised with the conversion data (a fresh map per answer; a JSON null is a null value), after the named object's listeners.</summary>
    public event Action<Dictionary<string, object>>? ConversionDataSuccess;

    /// <summary>Raised with the error text of a failed request, after the named object's listeners.</summary>
    public event Action<string>? ConversionDataFailure;

    /// <summary>The client the requests go to; null until injected.</summary>
    public IAttributionClient? Client => _client;

    /// <summary>Requests still waiting for their answer.</summary>
    public int PendingRequests => _pending.Count;

    /// <summary>Takes the client whose answers it passes on; called by the scene's container.</summary>
    public void Inject(IAttributionClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        Detach();
        _client = client;
        _client.ConversionDataSuccess += _onSuccess;
        _client.ConversionDataFailure += _onFailure;
    }

    /// <summary>Asks the client for the conversion data on behalf of the object named objectName; one answer follows on a later frame. Throws without a client.</summary>
    public void RequestConversionData(string objectName)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        var client = _client ?? throw new InvalidOperationException(this + " has no attribution client: its scene's container did not inject one.");
        _pending.Enqueue(objectName);
        client.RequestConversionData(objectName);
    }

    /// <summary>Writes a line to the client's log (nothing without a client).</summary>
    public void Log(string method, string text) => _client?.Log(method, text);

    /// <inheritdoc/>
    protected override void OnDestroy() => Detach();

    private void Detach()
    {
        if (_client is null)
        {
            return;
        }
        _client.ConversionDataSuccess -= _onSuccess;
        _client.ConversionDataFailure -= _onFailure;
        _client = null;
        _pending.Clear();
    }

    private void OnClientSuccess(IReadOnlyDictionary<string, object> data)
    {
        string objectName = NextObjectName();
        var map = new Dictionary<string, object>(data, StringComparer.Ordinal);
        string text = ConversionDataText.Format(map);
        foreach (var listener in ListenersOf(objectName))
        {
            try
            {
                listener.OnConversionDataSuccess(text);
            }
            catch (Exception exception)
            {
                Engine.Logging.Log.Exception(exception, listener);
            }
        }
        Listeners.Raise(ConversionDataSuccess, map, nameof(ConversionDataSuccess));
    }

    private void OnClientFailure(string error)
    {
        string objectName = NextObjectName();
        foreach (var listener in ListenersOf(objectName))
        {
            try
            {
                listener.OnConversionDataFail(error);
            }
            catch (Exception exception)
            {
                Engine.Logging.Log.Exception(exception, listener);
            }
        }
        Listeners.Raise(ConversionDataFailure, error, nameof(ConversionDataFailure));
    }

    // An answer nobody here asked for (a request made on the client directly) is taken as this object's.
    private string NextObjectName() => _pending.Count > 0 ? _pending.Dequeue() : Name;

    private List<IConversionDataListener> ListenersOf(string objectName)
    {
        _listeners.Clear();
        var target = SceneObject.Find(objectName);
        target?.GetBehaviours(_listeners);
        return _listeners;
    }
}
