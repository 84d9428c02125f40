namespace Korvane.App.FlowDemo;

/// <summary>Where the flow demonstration stops: at a window, or never.</summary>
public enum FlowDemoStop
{
    /// <summary>The pre-game window, before START.</summary>
    Pregame,

    /// <summary>The play window, before the pause button.</summary>
    Play,

    /// <summary>The pause window, before RESUME.</summary>
    Pause,

    /// <summary>The stage-cleared window, before CONTINUE.</summary>
    Won,

    /// <summary>The car-destroyed window, before TRY AGAIN.</summary>
    Lost,

    /// <summary>Goes round for as long as the run lasts.</summary>
    Loop,
}
