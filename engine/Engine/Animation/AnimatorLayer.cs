namespace Engine.Animation;

/// <summary>One layer of an <see cref="AnimatorController"/> (inline data): a state machine that runs on its own, blended over the layers below by its weight.</summary>
public sealed class AnimatorLayer
{
    /// <summary>The layer's name, for logs.</summary>
    public string name = "";

    /// <summary>The weight an animator starts with (0..1); a layer above the base overrides the ones below by it; the base layer always counts fully.</summary>
    public float weight = 1f;

    /// <summary>The layer's root state machine.</summary>
    public AnimatorStateMachine stateMachine = new();
}
