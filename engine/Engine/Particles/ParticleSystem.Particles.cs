using System;
using System.Numerics;

namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    // Runtime state: a clone starts from nothing and plays on its own.
    [NonSerialized]
    private Particle[] _particles = [];
    [NonSerialized]
    private int _count;

    /// <summary>
    /// Emits count particles now, as many as there is room for below <see cref="MainModule.MaxParticles"/>, whether
    /// or not the system plays (emission's enabled flag does not matter); they move from the next simulation on. A
    /// system that is not enabled and active emits nothing.
    /// </summary>
    public void Emit(int count)
    {
        if (count > 0 && IsActiveAndEnabled)
        {
            var position = Transform.Position;
            EmitAlong(count, position, position);
        }
    }

    /// <summary>Copies the live particles into buffer, as many as fit; returns how many it copied.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        int n = Math.Min(buffer.Length, _count);
        _particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>
    /// Makes the first count particles of buffer the live particles, in place of all that lived (beyond
    /// <see cref="MainModule.MaxParticles"/> they are dropped). One whose remaining lifetime is 0 or less dies in the
    /// next simulation. Throws when count is negative or beyond the buffer.
    /// </summary>
    public void SetParticles(ReadOnlySpan<Particle> buffer, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, buffer.Length);
        EnsureCapacity();
        int n = Math.Min(count, _particles.Length);
        buffer[..n].CopyTo(_particles);
        _count = n;
        Registry?.Wake(this);
        for (int i = 0; i < n; i++)
        {
            Refresh(ref _particles[i]);
        }
    }

    /// <summary>The colour particle shows now: its start colour tinted by colour over lifetime at its age.</summary>
    public ParticleColor GetCurrentColor(in Particle particle) =>
        Settings.ColorOverLifetimeEnabled
            ? particle.StartColor.Tinted(Settings.ColorOverLifetime.Evaluate(AgeFraction(particle)))
            : particle.StartColor;

    /// <summary>The diameter particle has now, in simulation-space units: its start size scaled by size over lifetime at its age.</summary>
    public float GetCurrentSize(in Particle particle) =>
        Settings.SizeOverLifetimeEnabled
            ? particle.StartSize * Settings.SizeOverLifetime.Evaluate(AgeFraction(particle))
            : particle.StartSize;

    /// <summary>
    /// The live particles as the last simulation left them, their current colour and size included; valid until
    /// the next emission, simulation or change of the particles. For drawing.
    /// </summary>
    internal ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, _count);

    /// <summary>Maps particle positions to the world: the object's local-to-world matrix in local space, the identity in world space.</summary>
    internal Matrix4x4 SimulationToWorld =>
        Settings.SimulationSpace == ParticleSimulationSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;

    /// <summary>True when the system sits under a canvas (an <see cref="IParticleSpace"/>), which draws it in its own space; the 3-D scene leaves it out.</summary>
    internal bool IsUnderCanvas => SceneObject.GetBehaviourInParent<IParticleSpace>() is not null;

    /// <summary>How far along its life particle is, from 0 at birth to 1 at death.</summary>
    private static float AgeFraction(in Particle particle) =>
        particle.StartLifetime > 0f ? Math.Clamp(1f - (particle.RemainingLifetime / particle.StartLifetime), 0f, 1f) : 1f;

    /// <summary>Sets the particle's current colour and size from its age.</summary>
    private void Refresh(ref Particle particle)
    {
        particle.CurrentColor = GetCurrentColor(particle);
        particle.CurrentSize = GetCurrentSize(particle);
    }

    /// <summary>Brings the particle array to the capacity the settings ask for (allocates only when that changes).</summary>
    private void EnsureCapacity()
    {
        int capacity = Settings.MaxParticles;
        if (_particles.Length != capacity)
        {
            Array.Resize(ref _particles, capacity);
            _count = Math.Min(_count, capacity);
        }
    }
}
