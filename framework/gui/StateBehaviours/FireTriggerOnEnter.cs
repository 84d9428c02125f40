using Engine.Animation;

namespace Korvane.Common.StateBehaviours;

/// <summary>Sets a trigger when its state is entered.</summary>
public class FireTriggerOnEnter : AnimatorStateBehaviour
{
    /// <summary>The trigger's name.</summary>
    public string triggerName = "";

    private int _triggerHash;

    /// <inheritdoc/>
    public override void OnEnable() => _triggerHash = Animator.Hash(triggerName);

    /// <inheritdoc/>
    public override void OnStateEnter(Animator animator, AnimatorState state, int layerIndex) => animator.SetTrigger(_triggerHash);
}
