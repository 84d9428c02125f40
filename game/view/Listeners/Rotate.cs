using System.Numerics;
using Engine.Core;

namespace Korvane;

/// <summary>Spins its object steadily about its own axes: <see cref="amount"/> degrees per second, times <see cref="speedFactor"/>.</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 amount;

    /// <summary>Scales the rate; 0 stands still.</summary>
    public float speedFactor = 1f;

    private Transform? _trans;

    /// <inheritdoc/>
    protected override void Awake() => _trans = Transform;

    /// <inheritdoc/>
    protected override void Update() => (_trans ??= Transform).Rotate(amount * EngineRuntime.RequireCurrent().Time.DeltaTime * speedFactor);
}
