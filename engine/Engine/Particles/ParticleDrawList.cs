using System;
using System.Numerics;
using Engine.Core;

namespace Engine.Particles;

/// <summary>
/// The particles the 3-D scene draws in one view, far to near: those of every enabled system that is not under
/// a canvas, in front of the camera's near plane and not fully transparent. Its buffers grow to the most particles
/// seen and are reused, so building it allocates nothing in steady state. One per runtime, kept as a runtime
/// service; main thread only.
/// </summary>
internal sealed class ParticleDrawList
{
    private DrawnParticle[] _items = new DrawnParticle[256];
    private float[] _keys = new float[256];

    /// <summary>How many particles the last build found.</summary>
    public int Count { get; private set; }

    /// <summary>The particles of the last build, the farthest first.</summary>
    public ReadOnlySpan<DrawnParticle> Items => _items.AsSpan(0, Count);

    /// <summary>The list of runtime, made on first use.</summary>
    public static ParticleDrawList For(EngineRuntime runtime)
    {
        var list = runtime.GetService<ParticleDrawList>();
        if (list is null)
        {
            list = new ParticleDrawList();
            runtime.SetService(list);
        }

        return list;
    }

    /// <summary>
    /// Fills the list for a camera at eye looking along forward (a unit vector) with its near plane at near; given a
    /// view, particles wholly outside it are left out: they would cost the rasteriser their corners and the sort its
    /// keys for no pixel.
    /// </summary>
    public void Build(ParticleRegistry registry, Vector3 eye, Vector3 forward, float near, in ParticleView? cull = null)
    {
        bool culls = cull.HasValue;
        var view = cull.GetValueOrDefault();
        int count = 0;
        var systems = registry.Systems;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.LiveParticles;
            if (particles.Length == 0 || !system.IsActiveAndEnabled || system.IsUnderCanvas)
            {
                continue;
            }

            var toWorld = system.SimulationToWorld;
            bool local = system.Settings.SimulationSpace == ParticleSimulationSpace.Local;
            float sizeScale = local ? LargestAxis(system.Transform.LossyScale) : 1f;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.CurrentColor.A == 0 || !(p.CurrentSize > 0f))
                {
                    continue;
                }

                var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                float depth = Vector3.Dot(position - eye, forward);
                if (!(depth > near))
                {
                    continue;
                }

                float size = p.CurrentSize * sizeScale;
                if (culls && !view.Overlaps(position, size * 0.5f))
                {
                    continue;
                }

                if (count == _items.Length)
                {
                    Array.Resize(ref _items, count * 2);
                    Array.Resize(ref _keys, count * 2);
                }

                _keys[count] = -depth;
                _items[count] = new DrawnParticle(position, size, p.CurrentColor);
                count++;
            }
        }

        Array.Sort(_keys, _items, 0, count);
        Count = count;
    }

    private static float LargestAxis(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
