using System;

namespace Engine.Timing;

/// <summary>A clock that moves only when told to; for tests, benchmarks and reproducible runs.</summary>
public sealed class ManualClock : IClock
{
    private double _now;

    /// <summary>A clock that starts at start seconds.</summary>
    public ManualClock(double start = 0) => _now = start;

    /// <inheritdoc/>
    public double Now => _now;

    /// <summary>Moves the clock forward by seconds (not negative).</summary>
    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        _now += seconds;
    }

    /// <summary>Sets the clock to seconds, which must not be earlier than now.</summary>
    public void Set(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(seconds, _now);
        _now = seconds;
    }
}
