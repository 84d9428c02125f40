namespace Engine.Animation;

/// <summary>A checked layer: its states and machines in flat lists, its starting weight and the state it starts in.</summary>
internal sealed class LayerModel
{
    public LayerModel(string name, float weight, StateModel[] states, MachineModel[] machines, int defaultState)
    {
        Name = name;
        Weight = weight;
        States = states;
        Machines = machines;
        DefaultState = defaultState;
    }

    public string Name { get; }

    public float Weight { get; }

    public StateModel[] States { get; }

    /// <summary>The layer's machines; index 0 is the root.</summary>
    public MachineModel[] Machines { get; }

    /// <summary>The state the layer starts in, -1 when the layer has no state.</summary>
    public int DefaultState { get; }
}
