using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Sends impulses to the camera rig: each <see cref="GenerateImpulse"/> starts one that displaces the camera by
/// <see cref="Amplitude"/> along <see cref="Direction"/> and fades over <see cref="Duration"/> seconds of game time,
/// shaped by <see cref="DecayCurve"/>. A <see cref="CameraImpulseListener"/> on the live virtual camera applies them.
/// </summary>
public sealed class CameraImpulseSource : Behaviour
{
    /// <summary>Peak displacement in world units.</summary>
    public float Amplitude { get; set; } = 0.2f;

    /// <summary>How long an impulse lasts, in seconds of game time; nothing is sent at 0 or below.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>Which way the camera is pushed, in world space; made unit length when sent.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Strength over the impulse's normalised time, 1 at the start; null decays linearly to 0.</summary>
    public AnimationCurve? DecayCurve { get; set; }

    /// <summary>Starts one impulse now; nothing for a zero amplitude, direction or duration.</summary>
    public void GenerateImpulse()
    {
        var direction = MathHelper.Normalize(Direction);
        if (!(Duration > 0f) || Amplitude == 0f || !float.IsFinite(Amplitude) || direction == Vector3.Zero)
        {
            return;
        }
        CameraRig.For(this).Add(direction * Amplitude, Duration, DecayCurve);
    }

    /// <summary>The summed displacement of the impulses live in runtime now, before any listener's clamp.</summary>
    public static Vector3 LiveDisplacement(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return CameraRig.For(runtime).Sum();
    }
}
