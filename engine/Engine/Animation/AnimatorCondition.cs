namespace Engine.Animation;

/// <summary>One condition of an <see cref="AnimatorTransition"/> (inline data); a transition needs all of its conditions to hold.</summary>
public sealed class AnimatorCondition
{
    /// <summary>The name of the parameter tested.</summary>
    public string parameter = "";

    /// <summary>The test; which ones are allowed depends on the parameter's kind.</summary>
    public AnimatorConditionMode mode = AnimatorConditionMode.If;

    /// <summary>The value a float or int parameter is compared with (an int compares with it as a number).</summary>
    public float threshold;
}
