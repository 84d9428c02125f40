namespace Engine.Tweening;

/// <summary>What a tween with more than one loop does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Every loop runs again from the start to the end.</summary>
    Restart,

    /// <summary>Loops alternate: start to end, then end back to start, and so on.</summary>
    Yoyo,
}
