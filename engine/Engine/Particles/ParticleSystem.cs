using System;
using System.Collections.Generic;
using Engine.Core;

namespace Engine.Particles;

/// <summary>
/// A particle effect on a scene object. While enabled and active it is simulated once per frame on scaled game
/// time, after the delayed calls; disabling it (or destroying its object) stops it and drops its particles, and
/// enabling it again plays it when <see cref="MainModule.PlayOnAwake"/>. Its settings are the modules
/// <see cref="Main"/>, <see cref="Emission"/>, <see cref="Shape"/>, <see cref="ColorOverLifetime"/> and
/// <see cref="SizeOverLifetime"/>. It keeps one array of <see cref="MainModule.MaxParticles"/> particles, so
/// simulating and emitting allocate nothing. Randomness comes from a source of the particles' own, apart from <see cref="Mathematics.EngineRandom.Shared"/>.
/// Main thread only.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    /// <summary>Every setting, in one value so that a clone copies them with its fields.</summary>
    internal ParticleSettings Settings = ParticleSettings.Default;

    /// <summary>The emission module's bursts; a list field, so that a clone gets a copy of its own.</summary>
    internal List<ParticleBurst> Bursts = new();

    [NonSerialized]
    private readonly MainModule _main;
    [NonSerialized]
    private readonly EmissionModule _emission;
    [NonSerialized]
    private readonly ShapeModule _shape;
    [NonSerialized]
    private readonly ColorOverLifetimeModule _colorOverLifetime;
    [NonSerialized]
    private readonly SizeOverLifetimeModule _sizeOverLifetime;

    /// <summary>Creates the system with the default settings; the engine attaches it to its object right after.</summary>
    public ParticleSystem()
    {
        _main = new MainModule(this);
        _emission = new EmissionModule(this);
        _shape = new ShapeModule(this);
        _colorOverLifetime = new ColorOverLifetimeModule(this);
        _sizeOverLifetime = new SizeOverLifetimeModule(this);
    }

    /// <summary>The main settings, read and written live; assigning a module copies its settings here.</summary>
    public MainModule Main
    {
        get => _main;
        set => (value ?? throw new ArgumentNullException(nameof(value))).CopyInto(this);
    }

    /// <summary>The emission settings, read and written live; assigning a module copies its settings here.</summary>
    public EmissionModule Emission
    {
        get => _emission;
        set => (value ?? throw new ArgumentNullException(nameof(value))).CopyInto(this);
    }

    /// <summary>The emission shape, read and written live; assigning a module copies its settings here.</summary>
    public ShapeModule Shape
    {
        get => _shape;
        set => (value ?? throw new ArgumentNullException(nameof(value))).CopyInto(this);
    }

    /// <summary>The tint over each particle's life, read and written live; assigning a module copies its settings here.</summary>
    public ColorOverLifetimeModule ColorOverLifetime
    {
        get => _colorOverLifetime;
        set => (value ?? throw new ArgumentNullException(nameof(value))).CopyInto(this);
    }

    /// <summary>The size over each particle's life, read and written live; assigning a module copies its settings here.</summary>
    public SizeOverLifetimeModule SizeOverLifetime
    {
        get => _sizeOverLifetime;
        set => (value ?? throw new ArgumentNullException(nameof(value))).CopyInto(this);
    }

    /// <summary>True while the system emits (its start delay included) or has live particles.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>How many particles live now.</summary>
    public int ParticleCount => _count;

    /// <summary>Where the system stands in its registry's list while enabled, else -1; a clone starts outside it.</summary>
    [field: NonSerialized]
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The registry the system is in while enabled, else null.</summary>
    [field: NonSerialized]
    internal ParticleRegistry? Registry { get; set; }

    /// <summary>True when a frame's simulation would do nothing: not emitting and no live particles.</summary>
    internal bool IsIdle => _count == 0 && !_emitting;

    /// <summary>
    /// Starts emitting from the beginning of a cycle (after a new start delay) unless the system is already
    /// emitting; live particles stay. With withChildren, the systems on the objects below do the same. A system that
    /// is not enabled and active is left alone.
    /// </summary>
    public void Play(bool withChildren = true) => ForFamily(FamilyAction.Play, withChildren);

    /// <summary>Stops emitting; live particles play out their lifetimes. With withChildren, the systems on the objects below stop too.</summary>
    public void Stop(bool withChildren = true) => ForFamily(FamilyAction.Stop, withChildren);

    /// <summary>Drops every live particle at once (emission goes on if playing). With withChildren, the systems on the objects below too.</summary>
    public void Clear(bool withChildren = true) => ForFamily(FamilyAction.Clear, withChildren);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        ParticleRegistry.For(ActiveRuntime!).Add(this);
        if (Settings.PlayOnAwake)
        {
            StartPlaying();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _emitting = false;
        _count = 0;
        if (ActiveRuntime is { } runtime)
        {
            ParticleRegistry.Existing(runtime)?.Remove(this);
        }
    }

    private void ForFamily(FamilyAction action, bool withChildren)
    {
        Apply(action);
        if (withChildren)
        {
            var transform = Transform;
            for (int i = 0; i < transform.ChildCount; i++)
            {
                ApplyBelow(transform.GetChild(i), action);
            }
        }
    }

    private static void ApplyBelow(Transform transform, FamilyAction action)
    {
        var behaviours = transform.SceneObject.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is ParticleSystem system)
            {
                system.Apply(action);
            }
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            ApplyBelow(transform.GetChild(i), action);
        }
    }

    private void Apply(FamilyAction action)
    {
        switch (action)
        {
            case FamilyAction.Play:
                if (IsActiveAndEnabled && !_emitting)
                {
                    StartPlaying();
                }

                break;
            case FamilyAction.Stop:
                _emitting = false;
                break;
            default:
                _count = 0;
                break;
        }
    }

    private enum FamilyAction
    {
        Play,
        Stop,
        Clear,
    }
}
