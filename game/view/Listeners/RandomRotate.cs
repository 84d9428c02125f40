using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Spins its object at a random rate about its own axes (a tumbling pickup): rates in degrees per second drawn when it
/// wakes and whenever it is enabled, x within [0, max], y within [x, max], z within [y, max].
/// </summary>
public sealed class RandomRotate : Behaviour
{
    /// <summary>The highest rate in degrees per second.</summary>
    public float maxRotation;

    private Transform? _trans;
    private Vector3 _eulers;

    /// <summary>The rates drawn last.</summary>
    public Vector3 Eulers => _eulers;

    /// <summary>The random source; the shared one unless a test sets its own.</summary>
    public EngineRandom? Random { get; set; }

    /// <summary>Draws new rates.</summary>
    public void Draw()
    {
        var random = Random ?? EngineRandom.Shared;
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
