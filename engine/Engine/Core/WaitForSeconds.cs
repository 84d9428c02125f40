using Engine.Timing;

namespace Engine.Core;

/// <summary>Waits the given seconds of scaled game time; it does not advance while the time scale is 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    /// <summary>A wait of seconds of game time.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>Seconds of game time to wait.</summary>
    public float Seconds { get; }

    /// <inheritdoc/>
    protected internal override double Begin(EngineTime time) => time.TimeAsDouble + Seconds;

    /// <inheritdoc/>
    protected internal override bool KeepWaiting(EngineTime time, double state) => time.TimeAsDouble + EngineTime.DueTolerance < state;
}
