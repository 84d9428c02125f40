using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Particles;

namespace Korvane;

/// <summary>
/// Draws the live particles of a particle system to a destination: <see cref="DoMove"/> sets the destination (world)
/// and, for <see cref="Duration"/> seconds of game time, pulls them there each rendered frame by the magnet rule
/// (<see cref="ParticleMagnet"/>).
/// </summary>
public sealed class MoveParticles : Behaviour
{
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

    [DataField]
    private ParticleSystem? _particleSystem;

    private Vector3 _destination;
    private Particle[]? _particles;
    private Routine? _routine;

    /// <summary>Seconds of game time the pull lasts.</summary>
    public float Duration { get => _duration; set => _duration = value; }

    /// <summary>Particles closer than this below the destination (or above it) die.</summary>
    public float KillDistance { get => _killDistance; set => _killDistance = value; }

    /// <summary>Seconds of a particle's age before it is pulled.</summary>
    public float StartDelay { get => _startDelay; set => _startDelay = value; }

    /// <summary>The strength of the pull.</summary>
    public float MagnetPull { get => _magnetPull; set => _magnetPull = value; }

    /// <summary>The system whose particles move; the one on this object when none is set.</summary>
    public ParticleSystem? ParticleSystem { get => _particleSystem; set => _particleSystem = value; }

    /// <summary>Unused: how far from the destination a particle would start to fade.</summary>
    public float FadeDistance => _fadeDistance;

    /// <summary>The destination of the last <see cref="DoMove"/>, world.</summary>
    public Vector3 Destination => _destination;

    /// <summary>True while the pull runs.</summary>
    public bool IsMoving => _routine is { IsRunning: true };

    /// <summary>Pulls the particles to <paramref name="destination"/> from now on, replacing a pull under way; <paramref name="start"/> is not used.</summary>
    public void DoMove(Vector3 start, Vector3 destination)
    {
        _destination = destination;
        StopRoutine(_routine);
        _routine = StartRoutine(Move());
    }

    private IEnumerator Move()
    {
        var system = _particleSystem ??= GetBehaviour<ParticleSystem>();
        if (system is null)
        {
            yield break;
        }

        var time = EngineRuntime.RequireCurrent().Time;
        var end = time.TimeAsDouble + _duration;
        _particles ??= ParticleMagnet.NewBuffer(system);
        while (time.TimeAsDouble < end)
        {
            ParticleMagnet.Apply(system, ref _particles, _destination, _startDelay, _killDistance, _magnetPull, time.DeltaTime);
            yield return null;
        }
    }
}
