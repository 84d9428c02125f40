using System;
using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Particles;

namespace Korvane.Common;

/// <summary>
/// Fades an effect's live particles out: <see cref="FadeOut"/> stops emission and, after a delay, lowers every live
/// particle's alpha each frame from the alpha it had when the fade began to 0 at the end of the fade time, while the
/// particles keep moving. Main thread only.
/// </summary>
public class FadeParticles : Behaviour
{
    // A particle is followed from frame to frame by its life: the simulation only ages particles and drops the dead,
    // keeping the order, so the next frame's particles are the survivors of this one's, aged by this frame's time.
    private const float SameLifeTolerance = 1e-5f;

    [DataField]
    private float _fadeTime;

    [DataField]
    private float _startDelay;

    private ParticleSystem? _particleSystem;
    private Particle[]? _particles;
    private byte[] _startAlpha = [];
    private byte[] _nextStartAlpha = [];
    private float[] _lastRemaining = [];
    private float[] _lastLifetime = [];
    private int _lastCount;
    private float _lastDelta;
    private Routine? _fade;

    /// <summary>Seconds of scaled game time from the start of the fade to alpha 0.</summary>
    public float FadeTime
    {
        get => _fadeTime;
        set => _fadeTime = value;
    }

    /// <summary>Seconds of scaled game time between <see cref="FadeOut"/> and the start of the fade.</summary>
    public float StartDelay
    {
        get => _startDelay;
        set => _startDelay = value;
    }

    /// <summary>
    /// Stops the particle system (live particles go on) and starts the fade; nothing while the object is not active
    /// in the hierarchy or has no particle system. A frame without live particles waits for the next.
    /// </summary>
    public void FadeOut()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var system = _particleSystem ??= GetBehaviour<ParticleSystem>();
        if (system is null)
        {
            return;
        }

        system.Stop();
        int live = system.ParticleCount;
        if (_particles is null || _particles.Length < live)
        {
            _particles = new Particle[live];
        }

        // A second fade replaces the first rather than fighting it frame by frame.
        StopRoutine(_fade);
        _fade = StartRoutine(Fade(system));
    }

    /// <summary>Creation step: caches the particle system on the object.</summary>
    protected override void Awake()
    {
        _particleSystem = GetBehaviour<ParticleSystem>();
    }

    private IEnumerator Fade(ParticleSystem system)
    {
        if (_startDelay > 0f)
        {
            yield return new WaitForSeconds(_startDelay);
        }

        var time = EngineRuntime.RequireCurrent().Time;
        double start = time.TimeAsDouble;
        double end = start + Math.Max(0f, _fadeTime);
        _lastCount = 0;
        while (true)
        {
            double now = time.TimeAsDouble;
            float t = now >= end ? 1f : (float)Math.Clamp((now - start) / (end - start), 0.0, 1.0);
            FadePass(system, t, time.FrameDeltaTime);
            if (now >= end)
            {
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Sets each live particle's alpha to its alpha at the fade's start × (1 − t) and notes the particles for the next frame.</summary>
    private void FadePass(ParticleSystem system, float t, float deltaTime)
    {
        int live = system.ParticleCount;
        if (_particles is null || _particles.Length < live)
        {
            _particles = new Particle[live];
        }

        int count = system.GetParticles(_particles);
        EnsureRoom(count);
        var particles = _particles;
        int cursor = 0;
        for (int j = 0; j < count; j++)
        {
            ref var particle = ref particles[j];
            int match = -1;
            for (int i = cursor; i < _lastCount; i++)
            {
                if (particle.StartLifetime == _lastLifetime[i]
                    && Math.Abs(_lastRemaining[i] - _lastDelta - particle.RemainingLifetime) <= SameLifeTolerance)
                {
                    match = i;
                    break;
                }
            }

            byte startAlpha;
            if (match >= 0)
            {
                startAlpha = _startAlpha[match];
                cursor = match + 1;
            }
            else
            {
                // A particle the fade has not seen yet (emitted since) starts from the alpha it has now.
                startAlpha = particle.StartColor.A;
            }

            _nextStartAlpha[j] = startAlpha;
            particle.StartColor.A = (byte)(startAlpha - (startAlpha * t));
        }

        (_startAlpha, _nextStartAlpha) = (_nextStartAlpha, _startAlpha);
        for (int j = 0; j < count; j++)
        {
            _lastRemaining[j] = particles[j].RemainingLifetime;
            _lastLifetime[j] = particles[j].StartLifetime;
        }

        _lastCount = count;
        _lastDelta = deltaTime;
        if (count > 0)
        {
            system.SetParticles(particles, count);
        }
    }

    private void EnsureRoom(int count)
    {
        if (_startAlpha.Length >= count)
        {
            return;
        }

        Array.Resize(ref _startAlpha, count);
        Array.Resize(ref _nextStartAlpha, count);
        Array.Resize(ref _lastRemaining, count);
        Array.Resize(ref _lastLifetime, count);
    }
}
