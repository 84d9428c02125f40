using System;
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// A burst of particles drawn to an end point: <see cref="Play"/> moves the particle system on its object to the start
/// (local), and after <see cref="startDelay"/> emits the amount and, for <c>_duration</c> seconds of game time, pulls
/// the live particles to the end by the magnet rule (<see cref="ParticleMagnet"/>); then the callback runs once. A new
/// play replaces the one under way.
/// </summary>
public sealed class SplitMagnetParticlesBehaviour : UIEffectBehaviour
{
    /// <summary>Seconds between <see cref="Play"/> and the burst.</summary>
    public float startDelay = 0.3f;

    [DataField]
    private float _duration = 1f;

    // Kept for the data; nothing reads it.
    [DataField]
    private float _fadeDistance;

    [DataField]
    private float _killDistance = 1f;

    [DataField]
    private float _startDelay;

    [DataField]
    private float _magnetPull = 1f;

    private ParticleSystem? _particleSystem;
    private Vector3 _endPosition;
    private Sequence? _sequence;
    private Particle[]? _particles;
    private Action? _onFinishedCallback;
    private int _amountToEmit;
    private Routine? _routine;

    /// <summary>Seconds of game time the pull lasts.</summary>
    public float Duration { get => _duration; set => _duration = value; }

    /// <summary>Particles closer than this below the end (or above it) die.</summary>
    public float KillDistance { get => _killDistance; set => _killDistance = value; }

    /// <summary>Seconds of a particle's age before it is pulled.</summary>
    public float ParticleStartDelay { get => _startDelay; set => _startDelay = value; }

    /// <summary>The strength of the pull.</summary>
    public float MagnetPull { get => _magnetPull; set => _magnetPull = value; }

    /// <summary>Unused: how far from the end a particle would start to fade.</summary>
    public float FadeDistance => _fadeDistance;

    /// <summary>Sends <paramref name="amount"/> particles from <paramref name="startPosition"/> (local) to <paramref name="endPosition"/> (world), then calls <paramref name="onFinishedCallback"/>.</summary>
    public void Play(Vector3 startPosition, Vector3 endPosition, int amount, Action? onFinishedCallback)
    {
        var sequence = _sequence ??= Build();
        _endPosition = endPosition;
        _onFinishedCallback = onFinishedCallback;
        sequence.Pause();
        StopRoutine(_routine);
        _amountToEmit = amount;
        Transform.LocalPosition = startPosition;
        sequence.Restart();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _particleSystem = GetBehaviour<ParticleSystem>();
        _particles = ParticleMagnet.NewBuffer(_particleSystem);
        _sequence ??= Build();
    }

    private Sequence Build() => Tweens.Sequence()
        .InsertCallback(startDelay, Burst)
        .Kept()
        .Paused();

    private void Burst()
    {
        if ((_particleSystem ??= GetBehaviour<ParticleSystem>()) is { } system)
        {
            system.Emit(_amountToEmit);
        }

        StopRoutine(_routine);
        _routine = StartRoutine(Pull());
    }

    private IEnumerator Pull()
    {
        var time = EngineRuntime.RequireCurrent().Time;
        var end = time.TimeAsDouble + _duration;
        while (time.TimeAsDouble < end)
        {
            if (_particleSystem is { } system)
            {
                _particles ??= ParticleMagnet.NewBuffer(system);
                ParticleMagnet.Apply(system, ref _particles, _endPosition, _startDelay, _killDistance, _magnetPull, time.DeltaTime);
            }

            yield return null;
        }

        var callback = _onFinishedCallback;
        _onFinishedCallback = null;
        callback?.Invoke();
    }
}
