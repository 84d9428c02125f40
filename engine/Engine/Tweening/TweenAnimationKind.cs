namespace Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates on its target object.</summary>
public enum TweenAnimationKind
{
    /// <summary>The local position, to the end value.</summary>
    LocalPosition,

    /// <summary>The world position, to the end value.</summary>
    Position,

    /// <summary>The local rotation, to the end value as Euler angles in degrees, the shortest way.</summary>
    LocalRotation,

    /// <summary>The local scale, to the end value.</summary>
    Scale,

    /// <summary>The colour of the target's graphic, to the end colour.</summary>
    Color,

    /// <summary>The alpha of the target's canvas group when it has one, else of its graphic, to the end value's x.</summary>
    Fade,

    /// <summary>The anchored y of the target's rect transform, to the end value's x.</summary>
    AnchoredY,
}
