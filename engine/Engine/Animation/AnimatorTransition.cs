using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A way out of a state (inline data): to <see cref="destination"/> once every condition holds and, with
/// <see cref="hasExitTime"/>, once the state has played to <see cref="exitTime"/>. The destination fades in over
/// <see cref="duration"/> seconds while the source fades out.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The name of the state to go to, or of a state machine (whose default state is entered), in the same layer.</summary>
    public string destination = "";

    /// <summary>Conditions that must all hold; none means the transition waits only for its exit time (or fires at once).</summary>
    public List<AnimatorCondition> conditions = new();

    /// <summary>Whether the transition waits until the source state has played to <see cref="exitTime"/>.</summary>
    public bool hasExitTime;

    /// <summary>How far the source state must have played, in lengths of its clip (1 = once through; loops count on: 2.5 is half way through the third pass).</summary>
    public float exitTime = 1f;

    /// <summary>The cross-fade time in seconds of the animator's time; 0 switches at once.</summary>
    public float duration;
}
