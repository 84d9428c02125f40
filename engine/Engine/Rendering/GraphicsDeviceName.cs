using System;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Reads the name of the graphics chip from the OpenGL context the window opened. Call it on the main thread
/// after the window exists; without a context or a GL library it answers null.
/// </summary>
public static class GraphicsDeviceName
{
    private const uint GlRenderer = 0x1F01;

    private delegate IntPtr GetStringFunction(uint name);

    /// <summary>The driver's renderer string (e.g. the chip's name), or null when it cannot be read.</summary>
    public static string? Read()
    {
        IntPtr address = FindExport("glGetString");
        if (address == IntPtr.Zero)
        {
            return null;
        }
        var getString = Marshal.GetDelegateForFunctionPointer<GetStringFunction>(address);
        string? name = Marshal.PtrToStringAnsi(getString(GlRenderer));
        return string.IsNullOrWhiteSpace(name) ? null : name.Trim();
    }

    /// <summary>The address of a function of the GL library the window's context uses, or zero without one.</summary>
    internal static IntPtr FindExport(string name)
    {
        foreach (string library in LibraryNames())
        {
            if (NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out IntPtr address))
            {
                return address;
            }
        }
        return IntPtr.Zero;
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows())
        {
            return ["opengl32.dll"];
        }
        if (OperatingSystem.IsMacOS())
        {
            return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        }
        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
