using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>
/// The enabled particle systems of one runtime, simulated together once per frame in the runtime's
/// <see cref="EngineRuntime.AfterDelayedCalls"/> event on scaled frame time. Systems enter when enabled and leave
/// when disabled or destroyed (their particles go with them). One per runtime, kept as a runtime service; main
/// thread only; a frame allocates nothing.
/// </summary>
internal sealed class ParticleRegistry
{
    private readonly EngineRuntime _runtime;
    private readonly List<ParticleSystem> _systems = new();

    // Beside each system, by its place: false once a frame found it with nothing to do (not emitting, no live
    // particles), until it plays, emits or is given particles again. A pooled effect stays enabled long after its
    // particles died, and the walk then passes it without reading the system itself.
    private bool[] _awake = new bool[16];

    private ParticleRegistry(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AfterDelayedCalls += Update;
    }

    /// <summary>The particles' own random source in this runtime, apart from the game's.</summary>
    public EngineRandom Random { get; } = new(ParticleSystem.ParticleSeed);

    /// <summary>The enabled systems, in no particular order.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    /// <summary>The registry of runtime, made (and hooked into its frame) on first use.</summary>
    public static ParticleRegistry For(EngineRuntime runtime)
    {
        if (Existing(runtime) is { } kept)
        {
            return kept;
        }

        var registry = new ParticleRegistry(runtime);
        runtime.SetService(registry);
        runtime.KeptParticleRegistry = registry;
        return registry;
    }

    /// <summary>
    /// The registry of runtime when one was made, else null. Kept beside the services once found: every particle
    /// system looks it up as it is enabled and disabled, and a look-up among the services costs a hash and a cast.
    /// </summary>
    public static ParticleRegistry? Existing(EngineRuntime runtime)
    {
        if (runtime.KeptParticleRegistry is ParticleRegistry kept)
        {
            return kept;
        }

        var registry = runtime.GetService<ParticleRegistry>();
        runtime.KeptParticleRegistry = registry;
        return registry;
    }

    /// <summary>Adds an enabled system.</summary>
    public void Add(ParticleSystem system)
    {
        if (system.RegistryIndex >= 0)
        {
            return;
        }

        int index = _systems.Count;
        if (index == _awake.Length)
        {
            Array.Resize(ref _awake, index * 2);
        }
        system.RegistryIndex = index;
        system.Registry = this;
        _awake[index] = true;
        _systems.Add(system);
    }

    /// <summary>Has the walk look at system again: it plays, emitted or was given particles.</summary>
    public void Wake(ParticleSystem system)
    {
        int index = system.RegistryIndex;
        if (index >= 0 && index < _systems.Count && ReferenceEquals(_systems[index], system))
        {
            _awake[index] = true;
        }
    }

    /// <summary>Removes system in constant time: the last one takes its place.</summary>
    public void Remove(ParticleSystem system)
    {
        int index = system.RegistryIndex;
        if (index < 0 || index >= _systems.Count || !ReferenceEquals(_systems[index], system))
        {
            return;
        }

        int last = _systems.Count - 1;
        var moved = _systems[last];
        _systems[index] = moved;
        _awake[index] = _awake[last];
        moved.RegistryIndex = index;
        _systems.RemoveAt(last);
        system.RegistryIndex = -1;
        system.Registry = null;
    }

    /// <summary>Simulates every enabled system by deltaTime seconds; one that fails is logged and the others go on.</summary>
    public void Simulate(float deltaTime)
    {
        var systems = _systems;
        var awake = _awake;
        for (int i = 0; i < systems.Count; i++)
        {
            if (!awake[i])
            {
                continue;
            }
            var system = systems[i];
            if (system.IsIdle)
            {
                // Simulating it would do nothing until something wakes it.
                awake[i] = false;
                continue;
            }
            try
            {
                system.Simulate(deltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, system);
            }
        }
    }

    private void Update() => Simulate(_runtime.Time.FrameDeltaTime);
}
