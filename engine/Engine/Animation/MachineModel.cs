namespace Engine.Animation;

/// <summary>A checked state machine of a layer: its data, its entry state and the behaviours each animator copies.</summary>
internal sealed class MachineModel
{
    public MachineModel(AnimatorStateMachine data, AnimatorStateBehaviour[] behaviours)
    {
        Data = data;
        Behaviours = behaviours;
    }

    public AnimatorStateMachine Data { get; }

    /// <summary>The templates of the machine's behaviours.</summary>
    public AnimatorStateBehaviour[] Behaviours { get; }

    /// <summary>The state entered with the machine (its default, followed down nested machines), -1 when it holds none.</summary>
    public int Entry { get; set; } = -1;
}
