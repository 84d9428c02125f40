using System;
using Engine.Core;
using Engine.Device;
using Engine.Timing;

namespace Engine.Tests.Device;

public sealed class DeviceClockTests
{
    [Fact]
    public void The_clock_tells_its_sources_time_plus_the_offset_per_runtime_and_starts_at_the_local_time_with_none()
    {
        using var first = new EngineRuntime(new ManualClock());
        using var second = new EngineRuntime(new ManualClock());
        var clock = first.Device.Clock;
        var before = DateTime.UtcNow.ToLocalTime();
        var now = clock.Now;
        Assert.Equal(TimeSpan.Zero, clock.Offset);
        Assert.InRange(now, before, DateTime.UtcNow.ToLocalTime());

        var pinned = new DateTime(2024, 2, 29, 23, 59, 30, DateTimeKind.Local);
        clock.Source = () => pinned;
        clock.Offset = TimeSpan.FromSeconds(45);

        Assert.Equal(new DateTime(2024, 3, 1, 0, 0, 15, DateTimeKind.Local), clock.Now);
        Assert.NotEqual(pinned + clock.Offset, second.Device.Clock.Now);
        Assert.Throws<ArgumentNullException>(() => clock.Source = null!);
    }
}
