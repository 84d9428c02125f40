namespace Engine.Rendering;

/// <summary>
/// Whether a renderer casts shadows. The renderer draws no shadows, so the setting is kept for the code that reads
/// it, and only <see cref="ShadowsOnly"/> changes what is drawn: such a renderer draws nothing.
/// </summary>
public enum ShadowMode
{
    /// <summary>Drawn, and casting shadows.</summary>
    On,

    /// <summary>Drawn, casting no shadows.</summary>
    Off,

    /// <summary>Only casting shadows: not drawn, and never in the camera's view.</summary>
    ShadowsOnly,
}
