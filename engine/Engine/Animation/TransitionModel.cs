namespace Engine.Animation;

/// <summary>A checked transition: the state it leads to (a machine resolved to its entry state), its conditions, exit time and fade.</summary>
internal sealed class TransitionModel
{
    public TransitionModel(int destination, int destinationMachine, ConditionModel[] conditions, bool hasExitTime, float exitTime, float duration, int[] triggers)
    {
        Destination = destination;
        DestinationMachine = destinationMachine;
        Conditions = conditions;
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        Duration = duration;
        Triggers = triggers;
    }

    /// <summary>The index of the destination state in its layer.</summary>
    public int Destination { get; }

    /// <summary>The machine the transition names (its entry state is <see cref="Destination"/>), -1 when it names a state.</summary>
    public int DestinationMachine { get; }

    public ConditionModel[] Conditions { get; }

    public bool HasExitTime { get; }

    public float ExitTime { get; }

    /// <summary>The cross-fade in seconds; 0 switches at once.</summary>
    public float Duration { get; }

    /// <summary>The trigger parameters the conditions test, which firing consumes.</summary>
    public int[] Triggers { get; }
}
