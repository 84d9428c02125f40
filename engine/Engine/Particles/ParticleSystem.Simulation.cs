using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    // The particles' own source: their draws are looks only, and taken from the engine's shared source they would shift
    // every draw of the game's rules after them, so a run with more or fewer particles (another quality tier, a window
    // against headless) would play differently from the same seed.
    // One per runtime (kept by its registry): one per thread went on from where an earlier run on the thread had left
    // it, so a second run in one process did not look like the first.
    private EngineRandom Random => ParticleRegistry.For(ActiveRuntime ?? EngineRuntime.RequireCurrent()).Random;

    /// <summary>The seed of the particles' own random source, one per runtime, so that they too look the same in every run.</summary>
    public const int ParticleSeed = 0x5EED;

    /// <summary>The world's pull on particles at a gravity modifier of 1, the physics world's default gravity.</summary>
    internal static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    [NonSerialized]
    private bool _emitting;
    [NonSerialized]
    private float _cycleTime;
    [NonSerialized]
    private float _delayLeft;
    [NonSerialized]
    private float _timeDebt;
    [NonSerialized]
    private float _distanceDebt;
    [NonSerialized]
    private Vector3 _lastPosition;

    /// <summary>
    /// One frame of deltaTime seconds of game time: live particles age, those at the end of their life die, the
    /// others move under their velocity and gravity and take their colour and size for their new age; then, while
    /// emitting, the cycle advances and the bursts, time rate and distance rate due in it are born. Allocates
    /// nothing unless the capacity changed.
    /// </summary>
    internal void Simulate(float deltaTime)
    {
        if (_count == 0 && !_emitting)
        {
            return;
        }

        EnsureCapacity();
        if (_count > 0)
        {
            Advance(deltaTime);
        }

        if (_emitting)
        {
            EmitOverTime(deltaTime);
        }
    }

    private void StartPlaying()
    {
        _emitting = true;
        Registry?.Wake(this);
        _cycleTime = 0f;
        _delayLeft = Settings.StartDelay.Sample(Random);
        _timeDebt = 0f;
        _distanceDebt = 0f;
        _lastPosition = Transform.Position;
    }

    private void Advance(float dt)
    {
        ref var settings = ref Settings;
        var acceleration = Vector3.Zero;
        if (settings.GravityModifier != 0f)
        {
            acceleration = Gravity * settings.GravityModifier;
            if (settings.SimulationSpace == ParticleSimulationSpace.Local)
            {
                // Gravity pulls down in the world however the system's object is turned or scaled.
                acceleration = Vector3.TransformNormal(acceleration, Transform.WorldToLocalMatrix);
            }
        }

        // Constant acceleration integrates exactly, so the path does not depend on the frame rate.
        var halfStep = acceleration * (0.5f * dt * dt);
        var velocityStep = acceleration * dt;
        bool tint = settings.ColorOverLifetimeEnabled;
        bool grow = settings.SizeOverLifetimeEnabled;
        var gradient = settings.ColorOverLifetime;
        var curve = settings.SizeOverLifetime;
        var particles = _particles;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref particles[i];
            float remaining = p.RemainingLifetime - dt;
            if (!(remaining > 0f))
            {
                continue;
            }

            p.RemainingLifetime = remaining;
            p.Position += (p.Velocity * dt) + halfStep;
            p.Velocity += velocityStep;
            if (tint || grow)
            {
                float age = AgeFraction(p);
                p.CurrentColor = tint ? p.StartColor.Tinted(gradient.Evaluate(age)) : p.StartColor;
                p.CurrentSize = grow ? p.StartSize * curve.Evaluate(age) : p.StartSize;
            }
            else
            {
                p.CurrentColor = p.StartColor;
                p.CurrentSize = p.StartSize;
            }

            // Survivors close ranks, so the oldest stay first.
            if (kept != i)
            {
                particles[kept] = p;
            }

            kept++;
        }

        _count = kept;
    }

    private void EmitOverTime(float dt)
    {
        ref var settings = ref Settings;
        var position = Transform.Position;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
            {
                _lastPosition = position;
                return;
            }

            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        bool emits = settings.EmissionEnabled;
        float duration = settings.Duration;
        float emittingTime = 0f;
        float start = _cycleTime;
        float left = dt;
        while (true)
        {
            float end = start + left;
            if (end < duration)
            {
                FireBursts(emits, start, end, position);
                emittingTime += left;
                _cycleTime = end;
                break;
            }

            FireBursts(emits, start, duration, position);
            emittingTime += duration - start;
            left = end - duration;
            start = 0f;
            if (!settings.Looping)
            {
                _cycleTime = duration;
                _emitting = false;
                break;
            }
        }

        if (emits)
        {
            _timeDebt += settings.RateOverTime * emittingTime;
            int byTime = (int)_timeDebt;
            _timeDebt -= byTime;
            EmitAlong(byTime, position, position);

            float moved = Vector3.Distance(_lastPosition, position);
            _distanceDebt += settings.RateOverDistance * moved;
            int byDistance = (int)_distanceDebt;
            _distanceDebt -= byDistance;
            EmitAlong(byDistance, _lastPosition, position);
        }

        _lastPosition = position;
    }

    /// <summary>Emits the bursts whose time lies in [from, to) of the cycle.</summary>
    private void FireBursts(bool emits, float from, float to, Vector3 position)
    {
        if (!emits)
        {
            return;
        }

        var bursts = Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (burst.Time >= from && burst.Time < to)
            {
                EmitAlong(burst.Count, position, position);
            }
        }
    }

    /// <summary>
    /// Emits count particles (as many as fit) from the shape, spread evenly from where the object was (from) to
    /// where it is (to), which only matters in world space, where the path of a moving system stays behind it.
    /// </summary>
    private void EmitAlong(int count, Vector3 from, Vector3 to)
    {
        EnsureCapacity();
        count = Math.Min(count, _particles.Length - _count);
        if (count <= 0)
        {
            return;
        }

        Registry?.Wake(this);

        ref var settings = ref Settings;
        var random = Random;
        bool world = settings.SimulationSpace == ParticleSimulationSpace.World;
        var toWorld = world ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var rotation = world ? Transform.Rotation : Quaternion.Identity;
        for (int i = 0; i < count; i++)
        {
            float lifetime = settings.StartLifetime.Sample(random);
            ShapeModule.Sample(in settings, random, out var position, out var direction);
            float speed = settings.StartSpeed.Sample(random);
            float size = settings.StartSize.Sample(random);
            var color = settings.StartColor.Sample(random);
            if (!(lifetime > 0f))
            {
                continue;
            }

            ref var p = ref _particles[_count++];
            if (world)
            {
                // The i-th of count is born at (i + 1) / count of the way, the last one where the object is now.
                var offset = (from - to) * (1f - ((i + 1f) / count));
                p.Position = Vector3.Transform(position, toWorld) + offset;
                p.Velocity = Vector3.Transform(direction, rotation) * speed;
            }
            else
            {
                p.Position = position;
                p.Velocity = direction * speed;
            }

            p.RemainingLifetime = lifetime;
            p.StartLifetime = lifetime;
            p.StartSize = size;
            p.StartColor = ParticleColor.FromColor(color);
            Refresh(ref p);
        }
    }
}
