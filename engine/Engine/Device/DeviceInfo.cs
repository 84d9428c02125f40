using System;
using System.Runtime.InteropServices;

namespace Engine.Device;

/// <summary>What the game may know about the machine it runs on.</summary>
public sealed class DeviceInfo
{
    private string _graphicsDeviceName = UnknownGraphicsDevice;

    /// <summary>The graphics chip name while no renderer has reported one (headless runs).</summary>
    public const string UnknownGraphicsDevice = "unknown";

    /// <summary>Memory available to the process in megabytes (the physical memory, or a container's limit).</summary>
    public int SystemMemorySizeMb { get; } = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Number of logical processors.</summary>
    public int ProcessorCount { get; } = Environment.ProcessorCount;

    /// <summary>Name and version of the operating system.</summary>
    public string OperatingSystem { get; } = RuntimeInformation.OSDescription;

    /// <summary>The device's calendar clock (the current date and time plus an offset, zero on the desktop).</summary>
    public DeviceClock Clock { get; } = new();

    /// <summary>Name of the graphics chip as reported by the renderer; "unknown" until it does.</summary>
    public string GraphicsDeviceName
    {
        get => _graphicsDeviceName;
        set => _graphicsDeviceName = string.IsNullOrWhiteSpace(value) ? UnknownGraphicsDevice : value;
    }
}
