using Engine.Timing;

namespace Engine.Core;

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    /// <summary>A wait of seconds of real time.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>Seconds of real time to wait.</summary>
    public float Seconds { get; }

    /// <inheritdoc/>
    protected internal override double Begin(EngineTime time) => time.RealtimeSinceStartup + Seconds;

    /// <inheritdoc/>
    protected internal override bool KeepWaiting(EngineTime time, double state) => time.RealtimeSinceStartup + EngineTime.DueTolerance < state;
}
