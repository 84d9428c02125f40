namespace Engine.Tweening;

/// <summary>
/// How a tween's progress (0 to 1 over one loop) maps to the share of the way from start to end: Robert Penner's
/// curves. In eases start slowly, Out eases end slowly, InOut do both; Back overshoots by 1.70158, Elastic swings
/// and Bounce bounces. Every ease gives exactly 0 at 0 and exactly 1 at 1.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Quarter sine, slow start.</summary>
    InSine,

    /// <summary>Quarter sine, slow end.</summary>
    OutSine,

    /// <summary>Half sine, slow start and end.</summary>
    InOutSine,

    /// <summary>t².</summary>
    InQuad,

    /// <summary>Mirrored t²; the default ease of every tween.</summary>
    OutQuad,

    /// <summary>t² then mirrored t².</summary>
    InOutQuad,

    /// <summary>t³.</summary>
    InCubic,

    /// <summary>Mirrored t³.</summary>
    OutCubic,

    /// <summary>t³ then mirrored t³.</summary>
    InOutCubic,

    /// <summary>t⁴.</summary>
    InQuart,

    /// <summary>Mirrored t⁴.</summary>
    OutQuart,

    /// <summary>t⁴ then mirrored t⁴.</summary>
    InOutQuart,

    /// <summary>t⁵.</summary>
    InQuint,

    /// <summary>Mirrored t⁵.</summary>
    OutQuint,

    /// <summary>t⁵ then mirrored t⁵.</summary>
    InOutQuint,

    /// <summary>2 to the power 10(t − 1).</summary>
    InExpo,

    /// <summary>Mirrored exponential.</summary>
    OutExpo,

    /// <summary>Exponential in, then out.</summary>
    InOutExpo,

    /// <summary>Quarter circle, slow start.</summary>
    InCirc,

    /// <summary>Quarter circle, slow end.</summary>
    OutCirc,

    /// <summary>Circular in, then out.</summary>
    InOutCirc,

    /// <summary>Backs away below 0 before going.</summary>
    InBack,

    /// <summary>Overshoots above 1 before settling.</summary>
    OutBack,

    /// <summary>Backs away at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>Growing swings before going.</summary>
    InElastic,

    /// <summary>Dying swings around the end.</summary>
    OutElastic,

    /// <summary>Elastic in, then out.</summary>
    InOutElastic,

    /// <summary>Growing bounces before going.</summary>
    InBounce,

    /// <summary>Bounces at the end like a dropped ball.</summary>
    OutBounce,

    /// <summary>Bounce in, then out.</summary>
    InOutBounce,
}
