namespace Korvane.Common;

/// <summary>What the last clip of one of a sound's sources was started with; both 0 until the source plays.</summary>
public class CurrentClipData
{
    /// <summary>The loudness the clip was started with.</summary>
    public float volume;

    /// <summary>The pitch the source is tuned to: that of the last clip it started as its clip or while it was silent.</summary>
    public float pitch;
}
