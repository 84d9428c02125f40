using System;

namespace Engine.Device;

/// <summary>
/// The device's calendar clock: the current local date and time plus <see cref="Offset"/>, which is zero on the
/// desktop. Countdowns to a date read it; tests replace <see cref="Source"/> (or move the offset) to pin the time.
/// Unlike engine time it keeps running while the game is paused. One per runtime (<see cref="DeviceInfo.Clock"/>).
/// </summary>
public sealed class DeviceClock
{
    private Func<DateTime> _source = LocalNow;

    /// <summary>Where the current date and time come from: the system's local time unless replaced; never null.</summary>
    public Func<DateTime> Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Added to the source's time; zero on the desktop.</summary>
    public TimeSpan Offset { get; set; }

    /// <summary>The current date and time: the source's plus the offset. Any thread, when the source allows it.</summary>
    public DateTime Now => _source() + Offset;

    // The wall clock on purpose: this is the one place that tells the date, not simulation time.
    private static DateTime LocalNow() => DateTime.UtcNow.ToLocalTime();
}
