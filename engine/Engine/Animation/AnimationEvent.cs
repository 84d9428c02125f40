namespace Engine.Animation;

/// <summary>A call at a moment of an <see cref="AnimationClip"/> (inline data): the parameterless method of that name on the animator's object, once per pass over the time.</summary>
public sealed class AnimationEvent
{
    /// <summary>The moment, in seconds from the clip's start (0..length).</summary>
    public float time;

    /// <summary>The name of the parameterless method called on every behaviour of the animator's object that has one.</summary>
    public string method = "";
}
