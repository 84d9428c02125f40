using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>One state of an <see cref="AnimatorStateMachine"/> (inline data): the clip it plays, how fast, its behaviours and its transitions.</summary>
public sealed class AnimatorState
{
    /// <summary>The state's name, unique among the states and state machines of its layer; transitions and <see cref="Animator.GetCurrentStateName"/> use it.</summary>
    public string name = "";

    /// <summary>The clip played while the state is on; none plays nothing and lasts one second per pass.</summary>
    public AnimationClip? clip;

    /// <summary>The playback rate of the clip, multiplied with the animator's speed; not negative.</summary>
    public float speed = 1f;

    /// <summary>Behaviours told when the state is entered and left; each animator gets its own copies.</summary>
    public List<AnimatorStateBehaviour> behaviours = new();

    /// <summary>The state's own transitions, tried in list order after the any-state transitions.</summary>
    public List<AnimatorTransition> transitions = new();

    /// <inheritdoc/>
    public override string ToString() => name;
}
