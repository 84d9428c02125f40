using System.Diagnostics;

namespace Engine.Timing;

/// <summary>The machine's monotonic high-resolution clock; the origin is the moment the clock was created.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _origin = Stopwatch.GetTimestamp();

    /// <inheritdoc/>
    public double Now => (Stopwatch.GetTimestamp() - _origin) / (double)Stopwatch.Frequency;
}
