using Engine.Animation;
using Engine.Mathematics;

namespace Korvane.Common.StateBehaviours;

/// <summary>Sets a float parameter to a random value from <see cref="min"/> to <see cref="max"/> when its state is entered.</summary>
public class SetRandomFloat : AnimatorStateBehaviour
{
    /// <summary>The lowest value.</summary>
    public float min;

    /// <summary>The highest value.</summary>
    public float max = 1f;

    /// <summary>The parameter's name.</summary>
    public string propertyName = "";

    private int _propertyId;

    /// <inheritdoc/>
    public override void OnEnable() => _propertyId = Animator.Hash(propertyName);

    /// <inheritdoc/>
    public override void OnStateEnter(Animator animator, AnimatorState state, int layerIndex) =>
        animator.SetFloat(_propertyId, EngineRandom.Shared.Range(min, max));
}
