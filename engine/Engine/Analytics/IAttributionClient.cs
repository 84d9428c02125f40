using System;
using System.Collections.Generic;

namespace Engine.Analytics;

/// <summary>
/// The client of the install-attribution service: in-app events, and the conversion data of this install. The
/// value map of <see cref="SendEvent"/> is read during the call only: a caller may clear and reuse it. Answers to
/// <see cref="RequestConversionData"/> arrive later on the main thread, never inside the request. Main thread.
/// </summary>
public interface IAttributionClient
{
    /// <summary>Raised on the main thread with the conversion data (a fresh map per answer).</summary>
    event Action<IReadOnlyDictionary<string, object>>? ConversionDataSuccess;

    /// <summary>Raised on the main thread with the error text when the conversion data could not be had.</summary>
    event Action<string>? ConversionDataFailure;

    /// <summary>Reports an in-app event with its values; responseCallback and callbackObjectName ask for a delivery report.</summary>
    void SendEvent(string eventName, Dictionary<string, string> values, bool responseCallback, string callbackObjectName);

    /// <summary>Asks for the conversion data on behalf of the named scene object; one answer follows, by event.</summary>
    void RequestConversionData(string objectName);

    /// <summary>Writes a line to the client's own log: the method or callback it concerns, and a text (data or an error).</summary>
    void Log(string method, string text);
}
