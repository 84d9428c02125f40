using Engine.Animation;
using Engine.Mathematics;

namespace Korvane.Common.StateBehaviours;

/// <summary>
/// Sets an integer parameter to a random value from <see cref="min"/> to <see cref="max"/>, both included, when its
/// state is entered; with <see cref="dontRepeat"/> never the previous value twice in a row, unless it is the only one.
/// </summary>
public class SetRandomInt : AnimatorStateBehaviour
{
    /// <summary>The lowest value.</summary>
    public int min;

    /// <summary>The highest value.</summary>
    public int max = 1;

    /// <summary>The parameter's name.</summary>
    public string propertyName = "";

    /// <summary>Whether a draw differs from the one before.</summary>
    public bool dontRepeat;

    private int _propertyId;
    private int _currentVal = int.MinValue;

    /// <summary>The value drawn last; the lowest int before the first draw.</summary>
    public int CurrentValue => _currentVal;

    /// <inheritdoc/>
    public override void OnEnable() => _propertyId = Animator.Hash(propertyName);

    /// <inheritdoc/>
    public override void OnStateEnter(Animator animator, AnimatorState state, int layerIndex)
    {
        var value = Draw(EngineRandom.Shared);
        if (dontRepeat && min < max)
        {
            while (value == _currentVal)
            {
                value = Draw(EngineRandom.Shared);
            }
        }

        _currentVal = value;
        animator.SetInteger(_propertyId, value);
    }

    /// <summary>A value from <see cref="min"/> to <see cref="max"/>, both included, in 64-bit arithmetic; <see cref="min"/> when the range is empty.</summary>
    public int Draw(EngineRandom random)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (ulong)((long)max - min + 1);
        return (int)(min + (long)(random.NextUInt() % span));
    }
}
