using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The camera rig of one runtime: its enabled virtual cameras, in the order they were enabled, and the impulses
/// still shaking the camera. One per runtime, kept as a runtime service; main thread only.
/// </summary>
internal sealed class CameraRig
{
    private readonly EngineRuntime _runtime;

    private CameraRig(EngineRuntime runtime) => _runtime = runtime;

    public List<VirtualCamera> VirtualCameras { get; } = new();

    public List<CameraImpulse> Impulses { get; } = new();

    /// <summary>The rig of runtime, made on first use.</summary>
    public static CameraRig For(EngineRuntime runtime)
    {
        var rig = runtime.GetService<CameraRig>();
        if (rig is null)
        {
            rig = new CameraRig(runtime);
            runtime.SetService(rig);
        }
        return rig;
    }

    /// <summary>The rig of the runtime behaviour lives in (its scene's, else the calling thread's).</summary>
    public static CameraRig For(Behaviour behaviour) => For(behaviour.SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent());

    /// <summary>The enabled virtual camera of the highest priority; among equals the one enabled last; null for none.</summary>
    public VirtualCamera? Live()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < VirtualCameras.Count; i++)
        {
            var camera = VirtualCameras[i];
            if (best is null || camera.Priority >= best.Priority)
            {
                best = camera;
            }
        }
        return best;
    }

    /// <summary>Starts an impulse now (game time); impulses that have run out are dropped first.</summary>
    public void Add(Vector3 displacement, float duration, AnimationCurve? decay)
    {
        double now = _runtime.Time.TimeAsDouble;
        DropEnded(now);
        Impulses.Add(new CameraImpulse(now, duration, displacement, decay));
    }

    /// <summary>The sum of the live impulses' displacements at game time now; ended ones are dropped.</summary>
    public Vector3 Sum()
    {
        double now = _runtime.Time.TimeAsDouble;
        DropEnded(now);
        var sum = Vector3.Zero;
        for (int i = 0; i < Impulses.Count; i++)
        {
            sum += Impulses[i].At(now);
        }
        return sum;
    }

    private void DropEnded(double now)
    {
        for (int i = Impulses.Count - 1; i >= 0; i--)
        {
            if (Impulses[i].HasEnded(now))
            {
                Impulses.RemoveAt(i);
            }
        }
    }
}
