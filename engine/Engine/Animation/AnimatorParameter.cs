namespace Engine.Animation;

/// <summary>One parameter of an <see cref="AnimatorController"/> (inline data): its name, kind and starting value.</summary>
public sealed class AnimatorParameter
{
    /// <summary>The name; code sets the parameter by this name or by <see cref="Animator.Hash"/> of it. Unique within the controller.</summary>
    public string name = "";

    /// <summary>The kind of value it holds.</summary>
    public AnimatorParameterType type = AnimatorParameterType.Float;

    /// <summary>The starting value of a float parameter.</summary>
    public float defaultFloat;

    /// <summary>The starting value of an int parameter.</summary>
    public int defaultInt;

    /// <summary>The starting value of a bool parameter (triggers always start unset).</summary>
    public bool defaultBool;
}
