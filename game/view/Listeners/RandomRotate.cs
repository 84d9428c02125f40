using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Spins its object at a random rate about its own axes (a tumbling pickup): rates in degrees per second drawn when it
/// wakes and whenever it is enabled, x within [0, max], y within [x, max], z within [y, max]. The rates come from a
/// source of its own, not the engine's shared one: a spin is only seen, and drawing it from the shared source would
/// shift every later draw of the game (spawn points, approach points, drops) whenever such a view is shown.
/// </summary>
public sealed class RandomRotate : Behaviour
{
    /// <summary>The highest rate in degrees per second.</summary>
    public float maxRotation;

    // A fixed seed, so that spins too look the same in every run.
    private const int SpinSeed = 0x5917;

    [ThreadStatic]
    private static EngineRandom? s_spinRandom;

    private Transform? _trans;
    private Vector3 _eulers;

    /// <summary>The rates drawn last.</summary>
    public Vector3 Eulers => _eulers;

    /// <summary>The random source; one for the spins of the calling thread unless a test sets its own.</summary>
    public EngineRandom? Random { get; set; }

    /// <summary>Draws new rates.</summary>
    public void Draw()
    {
        var random = Random ?? (s_spinRandom ??= new EngineRandom(SpinSeed));
        var x = random.Range(0f, maxRotation);
        var y = random.Range(x, maxRotation);
        var z = random.Range(y, maxRotation);
        _eulers = new Vector3(x, y, z);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _trans = Transform;
        Draw();
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Draw();

    /// <inheritdoc/>
    protected override void Update() => (_trans ??= Transform).Rotate(_eulers * EngineRuntime.RequireCurrent().Time.DeltaTime);
}
