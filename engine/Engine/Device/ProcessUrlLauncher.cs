using System;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Device;

/// <summary>
/// Opens an address with the system's opener, started directly (no shell) with the address as its single
/// argument: xdg-open on Linux and BSD, open on macOS, explorer on Windows.
/// </summary>
public sealed class ProcessUrlLauncher : IUrlLauncher
{
    /// <summary>The program that opens addresses on this system.</summary>
    public static string OpenerProgram =>
        RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open"
        : RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "explorer.exe"
        : "xdg-open";

    /// <summary>The start information for opening url: no shell, the address as one argument.</summary>
    public static ProcessStartInfo CreateStartInfo(Uri url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var info = new ProcessStartInfo(OpenerProgram)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url.AbsoluteUri);
        return info;
    }

    /// <inheritdoc/>
    public void Open(Uri url)
    {
        using var process = Process.Start(CreateStartInfo(url));
    }
}
