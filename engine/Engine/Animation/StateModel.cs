namespace Engine.Animation;

/// <summary>A checked state of a layer: clip, speed, the machines it lies in, its transitions and where its curves write.</summary>
internal sealed class StateModel
{
    public StateModel(AnimatorState data, ClipModel? clip, float speed, int[] machinePath, AnimatorStateBehaviour[] behaviours)
    {
        Data = data;
        Clip = clip;
        Speed = speed;
        MachinePath = machinePath;
        Behaviours = behaviours;
    }

    public AnimatorState Data { get; }

    public ClipModel? Clip { get; }

    public float Speed { get; }

    /// <summary>The length of one pass in seconds: the clip's, or 1 without a clip.</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>The machines (layer indices) the state lies in, the root first and its own machine last.</summary>
    public int[] MachinePath { get; }

    /// <summary>The templates of the state's behaviours.</summary>
    public AnimatorStateBehaviour[] Behaviours { get; }

    /// <summary>The any-state transitions that apply here: those of each machine on the path, the root's first.</summary>
    public TransitionModel[] AnyStateTransitions { get; set; } = [];

    public TransitionModel[] Transitions { get; set; } = [];

    /// <summary>For each curve of the clip, the channel of the controller's targets it writes.</summary>
    public int[] CurveChannels { get; set; } = [];
}
