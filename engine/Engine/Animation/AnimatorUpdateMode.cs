namespace Engine.Animation;

/// <summary>Which time an <see cref="Animator"/> advances by.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: slowed and stopped by the time scale.</summary>
    Normal,

    /// <summary>Real time: runs on while the game is paused (interfaces).</summary>
    UnscaledTime,
}
