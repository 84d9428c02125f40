using Engine.Animation;

namespace Korvane.Common.StateBehaviours;

/// <summary>Sets an integer parameter on entering its state and state machine (<see cref="StateAction.Enter"/>) or on leaving them (<see cref="StateAction.Exit"/>).</summary>
public class SetInt : AnimatorStateBehaviour
{
    /// <summary>The parameter's name.</summary>
    public string propertyName = "";

    /// <summary>The value set.</summary>
    public int value;

    /// <summary>When the value is set.</summary>
    public StateAction when;

    private int _propertyHash;

    /// <inheritdoc/>
    public override void OnEnable() => _propertyHash = Animator.Hash(propertyName);

    /// <inheritdoc/>
    public override void OnStateEnter(Animator animator, AnimatorState state, int layerIndex) => SetOn(animator, StateAction.Enter);

    /// <inheritdoc/>
    public override void OnStateMachineEnter(Animator animator, AnimatorStateMachine stateMachine, int layerIndex) => SetOn(animator, StateAction.Enter);

    /// <inheritdoc/>
    public override void OnStateExit(Animator animator, AnimatorState state, int layerIndex) => SetOn(animator, StateAction.Exit);

    /// <inheritdoc/>
    public override void OnStateMachineExit(Animator animator, AnimatorStateMachine stateMachine, int layerIndex) => SetOn(animator, StateAction.Exit);

    private void SetOn(Animator animator, StateAction action)
    {
        if (when == action)
        {
            animator.SetInteger(_propertyHash, value);
        }
    }
}
