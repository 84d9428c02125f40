using Engine.Core;

namespace Korvane;

/// <summary>
/// The step lengths timers count by: <see cref="FixedStep"/> is the engine's fixed time step as read when the timer
/// was made; the other two stay 0, since nothing calls <see cref="Update"/>. Bound as a single instance.
/// </summary>
public sealed class FrameTimer
{
    /// <summary>Reads the fixed step of the current runtime.</summary>
    public FrameTimer() => FixedStep = EngineRuntime.RequireCurrent().Time.FixedDeltaTime;

    /// <summary>The engine's fixed time step in seconds, unscaled.</summary>
    public float FixedStep { get; set; }

    /// <summary>The frame time in seconds; 0, since nothing calls <see cref="Update"/>.</summary>
    public float DeltaTime { get; set; }

    /// <summary>Real time since start-up in seconds; 0, since nothing calls <see cref="Update"/>.</summary>
    public float SimulationTime { get; set; }

    /// <summary>Copies the current runtime's frame time and real time; nothing calls it.</summary>
    public void Update()
    {
        var time = EngineRuntime.RequireCurrent().Time;
        DeltaTime = time.DeltaTime;
        SimulationTime = (float)time.RealtimeSinceStartup;
    }
}
