using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A group of states (inline data): the root of a layer or a machine nested in another. Entering the machine enters
/// its default state; its behaviours are told when the layer enters and leaves the machine.
/// </summary>
public sealed class AnimatorStateMachine
{
    /// <summary>The machine's name, unique among the states and state machines of its layer (a transition may name it).</summary>
    public string name = "";

    /// <summary>The state or nested machine entered with this machine; empty means its first state.</summary>
    public string defaultState = "";

    /// <summary>The machine's own states.</summary>
    public List<AnimatorState> states = new();

    /// <summary>The machines nested in this one.</summary>
    public List<AnimatorStateMachine> stateMachines = new();

    /// <summary>Transitions that may fire from any state inside this machine, tried before the current state's own.</summary>
    public List<AnimatorTransition> anyStateTransitions = new();

    /// <summary>Behaviours told when the layer enters and leaves this machine; each animator gets its own copies.</summary>
    public List<AnimatorStateBehaviour> behaviours = new();

    /// <inheritdoc/>
    public override string ToString() => name;
}
