namespace Korvane;

/// <summary>The state of the stage entity.</summary>
public enum StageState
{
    /// <summary>A stage is chosen and prepared; play has not started.</summary>
    Preparation = 0,

    /// <summary>The stage is being played.</summary>
    GoingOn = 1,

    /// <summary>The stage's boss was beaten.</summary>
    Finished = 2,

    /// <summary>The player lost the stage.</summary>
    Failed = 3,

    /// <summary>The player left the result window.</summary>
    PostGame = 4,
}
