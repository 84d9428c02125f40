namespace Engine.Animation;

/// <summary>
/// A behaviour placed on a state or state machine of an <see cref="AnimatorController"/> (an inline record in the
/// data, "$type" naming the derived class). The controller's records are templates: every animator that plays the
/// controller works with copies of its own (field by field, so collections are shared and per-animator state belongs
/// in plain fields), made when the animator takes the controller. The callbacks run on the main thread during the
/// animator's update; one that throws is logged and the others still run.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    /// <summary>Called once on this copy when the animator makes it, before any other callback (resolve names to hashes here).</summary>
    public virtual void OnEnable()
    {
    }

    /// <summary>On a state's behaviour: called when the layer enters the state, at the start of the transition into it.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorState state, int layerIndex)
    {
    }

    /// <summary>On a state's behaviour: called when the layer has left the state, at the end of the cross-fade out of it.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorState state, int layerIndex)
    {
    }

    /// <summary>On a state machine's behaviour: called when the layer enters the machine, just before the state entered in it.</summary>
    public virtual void OnStateMachineEnter(Animator animator, AnimatorStateMachine stateMachine, int layerIndex)
    {
    }

    /// <summary>On a state machine's behaviour: called when the layer has left the machine, just after the state left in it.</summary>
    public virtual void OnStateMachineExit(Animator animator, AnimatorStateMachine stateMachine, int layerIndex)
    {
    }

    /// <summary>A field-by-field copy of this template for one animator.</summary>
    internal AnimatorStateBehaviour Copy() => (AnimatorStateBehaviour)MemberwiseClone();
}
