using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Device;

namespace Engine.Tests.Device;

public sealed class ApplicationTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(9, 4)]
    [InlineData(-3, 0)]
    public void The_quality_level_is_clamped_to_the_available_levels(int requested, int applied)
    {
        using var engine = new EngineFixture();
        var app = engine.Runtime.Application;
        app.QualityLevel = requested;
        Assert.Equal(applied, app.QualityLevel);
    }

    [Fact]
    public void Changes_of_the_quality_level_are_announced_once_and_quitting_sets_the_runtimes_flag()
    {
        using var engine = new EngineFixture();
        var app = engine.Runtime.Application;
        var seen = new List<int>();
        app.QualityLevelChanged += seen.Add;
        app.QualityLevel = 1;
        app.QualityLevel = 1;
        app.QualityLevel = 3;
        Assert.Equal(new[] { 1, 3 }, seen);

        Assert.False(engine.Runtime.IsQuitRequested);
        app.Quit();
        Assert.True(engine.Runtime.IsQuitRequested);
    }

    [Fact]
    public void Device_information_reports_the_machine_and_an_unknown_graphics_chip_until_told()
    {
        using var engine = new EngineFixture();
        var device = engine.Runtime.Device;
        Assert.True(device.SystemMemorySizeMb > 0);
        Assert.Equal(System.Environment.ProcessorCount, device.ProcessorCount);
        Assert.Equal(DeviceInfo.UnknownGraphicsDevice, device.GraphicsDeviceName);
        device.GraphicsDeviceName = "llvmpipe";
        Assert.Equal("llvmpipe", device.GraphicsDeviceName);
        device.GraphicsDeviceName = " ";
        Assert.Equal("unknown", device.GraphicsDeviceName);
    }

    [Fact]
    public void A_runtime_given_neither_a_data_directory_nor_a_data_folder_name_has_no_data_folder()
    {
        using var runtime = new EngineRuntime(new Engine.Timing.ManualClock(), urlLauncher: null);
        using var folder = new TempFolder();
        using var given = new EngineRuntime(new Engine.Timing.ManualClock(), folder.Path, urlLauncher: null);

        Assert.Throws<InvalidOperationException>(() => runtime.Application.PersistentDataPath);
        Assert.Equal(folder.Path, given.Application.PersistentDataPath);
    }

    [Fact]
    public void The_platform_is_the_running_operating_system_until_a_test_sets_another()
    {
        using var engine = new EngineFixture();
        var app = engine.Runtime.Application;
        var expected = System.OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
            : System.OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
            : RuntimePlatform.LinuxPlayer;
        Assert.Equal(expected, app.Platform);
        app.Platform = RuntimePlatform.Android;
        Assert.Equal(RuntimePlatform.Android, app.Platform);
    }
}
