using System.Numerics;
using Engine.Core;

namespace Korvane.App;

/// <summary>Turns its object slowly about the vertical axis, so the demonstration scene shows the frame loop running.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second of game time.</summary>
    public float DegreesPerSecond { get; set; } = 25f;

    /// <summary>Takes the speed from the scene's service; called by the scene's container before the object wakes.</summary>
    public void Init(DemoStage stage) => DegreesPerSecond = stage.DegreesPerSecond;

    protected override void Update() =>
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * EngineRuntime.RequireCurrent().Time.DeltaTime, 0f));
}
