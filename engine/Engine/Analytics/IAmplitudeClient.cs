using System.Collections.Generic;

namespace Engine.Analytics;

/// <summary>
/// The client of the Amplitude service, as the game's analytics provider and its user-property systems call it.
/// The settings calls come before <see cref="Init"/>. Property maps are read during the call only: a caller may
/// clear and reuse its map afterwards. Main thread.
/// </summary>
public interface IAmplitudeClient
{
    /// <summary>Sets the address the events would go to.</summary>
    void SetServerUrl(string serverUrl);

    /// <summary>Turns the client's own logging on or off.</summary>
    void SetLogging(bool enabled);

    /// <summary>Turns the automatic session events on or off.</summary>
    void SetTrackSessionEvents(bool enabled);

    /// <summary>
    /// Sets the client up with the project's API key; a second call does nothing. A class the container makes
    /// implements it explicitly, since the container runs a class's own methods named Init as injection methods.
    /// </summary>
    void Init(string apiKey);

    /// <summary>Reports an event without properties.</summary>
    void LogEvent(string eventName);

    /// <summary>Reports an event with properties whose values keep their kinds (texts, integers, booleans, floats).</summary>
    void LogEvent(string eventName, Dictionary<string, object> properties);

    /// <summary>Sets a user property to a text.</summary>
    void SetUserProperty(string property, string value);

    /// <summary>Sets a user property to an integer.</summary>
    void SetUserProperty(string property, int value);

    /// <summary>Sets a user property to a text unless it already has a value.</summary>
    void SetOnceUserProperty(string property, string value);

    /// <summary>Sets a user property to an integer unless it already has a value.</summary>
    void SetOnceUserProperty(string property, int value);
}
