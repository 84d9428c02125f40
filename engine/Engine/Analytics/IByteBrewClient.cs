namespace Engine.Analytics;

/// <summary>The client of the ByteBrew service, as the game's analytics provider calls it. Main thread.</summary>
public interface IByteBrewClient
{
    /// <summary>Sets the client up; a second call does nothing.</summary>
    void Initialize();

    /// <summary>Reports a custom event by name.</summary>
    void NewCustomEvent(string eventName);

    /// <summary>Reports a custom event by name with a text value.</summary>
    void NewCustomEvent(string eventName, string value);

    /// <summary>Reports a progression event of a stage (or "stage_step") in an environment.</summary>
    void NewProgressionEvent(ByteBrewProgressionType type, string environment, string stage);
}
