namespace Korvane.Common.StateBehaviours;

/// <summary>When a state behaviour acts: on entering or on leaving.</summary>
public enum StateAction
{
    /// <summary>On entering the state (or the state machine).</summary>
    Enter = 0,

    /// <summary>On leaving the state (or the state machine).</summary>
    Exit = 1,
}
