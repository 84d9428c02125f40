using System.Numerics;
using Engine.Core;

namespace Korvane.App;

/// <summary>Turns its object slowly about the vertical axis, so the demonstration scene shows the frame loop running.</summary>
public sealed class Turntable : Behaviour
{
    private DemoSettings _settings = new();

    /// <summary>Degrees per second of game time, read from the bound settings every frame, so a change to them shows at once.</summary>
    public float DegreesPerSecond => _settings.turntableDegreesPerSecond;

    /// <summary>Takes the scene's settings; called by the scene's container before the object wakes.</summary>
    public void Init(DemoSettings settings) => _settings = settings;

    protected override void Update() =>
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * EngineRuntime.RequireCurrent().Time.DeltaTime, 0f));
}
