using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>One curve of an <see cref="AnimationClip"/> (inline data): which object and property it drives, and its values over the clip's time.</summary>
public sealed class AnimationClipCurve
{
    /// <summary>The driven object: a path of child names below the animator's object ("Body/Gun"); empty is the animator's own object.</summary>
    public string path = "";

    /// <summary>The property driven.</summary>
    public AnimatedProperty property;

    /// <summary>The property's value over the clip's time, in seconds.</summary>
    public AnimationCurve curve = new();
}
