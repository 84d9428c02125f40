using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One impulse of the rig: a displacement that decays from its start over its duration (game time).</summary>
internal readonly record struct CameraImpulse(double Start, float Duration, Vector3 Displacement, AnimationCurve? Decay)
{
    public bool HasEnded(double now) => now - Start >= Duration;

    /// <summary>The displacement at now: full at the start, shaped by the decay curve (linear to 0 without one).</summary>
    public Vector3 At(double now)
    {
        float t = MathHelper.Clamp01((float)((now - Start) / Duration));
        float strength = Decay is { } curve ? curve.Evaluate(t) : 1f - t;
        return Displacement * strength;
    }
}
