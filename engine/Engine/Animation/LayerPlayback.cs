namespace Engine.Animation;

/// <summary>One animator's play of one layer: its weight, the state it is in, the state it fades into, and its own behaviour copies.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(LayerModel layer)
    {
        Layer = layer;
        StateBehaviours = new AnimatorStateBehaviour[layer.States.Length][];
        for (int s = 0; s < StateBehaviours.Length; s++)
        {
            StateBehaviours[s] = Copies(layer.States[s].Behaviours);
        }
        MachineBehaviours = new AnimatorStateBehaviour[layer.Machines.Length][];
        for (int m = 0; m < MachineBehaviours.Length; m++)
        {
            MachineBehaviours[m] = Copies(layer.Machines[m].Behaviours);
        }
        Reset();
    }

    public LayerModel Layer { get; }

    /// <summary>This animator's copies of each state's behaviours, by state index.</summary>
    public AnimatorStateBehaviour[][] StateBehaviours { get; }

    /// <summary>This animator's copies of each machine's behaviours, by machine index.</summary>
    public AnimatorStateBehaviour[][] MachineBehaviours { get; }

    public float Weight;

    /// <summary>False until the layer has entered its default state.</summary>
    public bool Entered;

    public int Current;

    /// <summary>Seconds the current state has played, its speed applied; loops count on.</summary>
    public double CurrentTime;

    /// <summary>True until the current state's first advance, which also covers its time 0.</summary>
    public bool CurrentFresh;

    /// <summary>The state being faded into, -1 when no transition runs.</summary>
    public int Next;

    public double NextTime;

    public bool NextFresh;

    public float FadeElapsed;

    public float FadeDuration;

    /// <summary>Back to the controller's start: default state not yet entered, starting weight, no transition.</summary>
    public void Reset()
    {
        Weight = Layer.Weight;
        Entered = false;
        Current = Layer.DefaultState;
        CurrentTime = 0;
        CurrentFresh = true;
        Next = -1;
        NextTime = 0;
        NextFresh = false;
        FadeElapsed = 0f;
        FadeDuration = 0f;
    }

    private static AnimatorStateBehaviour[] Copies(AnimatorStateBehaviour[] templates)
    {
        if (templates.Length == 0)
        {
            return [];
        }
        var copies = new AnimatorStateBehaviour[templates.Length];
        for (int i = 0; i < copies.Length; i++)
        {
            copies[i] = templates[i].Copy();
        }
        return copies;
    }
}
