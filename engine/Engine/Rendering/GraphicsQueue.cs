using System;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Hands the graphics driver the draws sent so far, so that it starts on them while the rest of the frame is still
/// being built. A rasteriser that runs on the processor (the software GL of a machine without a graphics chip) would
/// otherwise fill every pixel of the frame only when the frame is presented, after all of its commands were made;
/// with the frame handed over in parts, it fills the ground and the crowd while the particles and the canvases are
/// still being laid out. The picture is the same: the driver carries the draws out in the order they were sent. Looked
/// up once from the GL library the window's context uses; without one it does nothing. Main thread, open window only.
/// </summary>
internal static unsafe class GraphicsQueue
{
    private static delegate* unmanaged<void> s_flush;
    private static bool s_looked;

    /// <summary>Starts the driver on what was sent; returns at once (it does not wait for the pixels).</summary>
    public static void Submit()
    {
        if (!s_looked)
        {
            s_looked = true;
            s_flush = (delegate* unmanaged<void>)Find("glFlush");
        }
        if (s_flush != null)
        {
            s_flush();
        }
    }

    private static IntPtr Find(string name)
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
