namespace Engine.Audio;

/// <summary>How a 3-D sound would fade with distance; stored on a source and not applied (playback is 2-D).</summary>
public enum AudioRolloffMode
{
    /// <summary>Falls off with the logarithm of the distance.</summary>
    Logarithmic,

    /// <summary>Falls off in a straight line between the minimum and maximum distance.</summary>
    Linear,

    /// <summary>Falls off along a curve of its own.</summary>
    Custom,
}
