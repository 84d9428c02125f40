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
            s_flush = (delegate* unmanaged<void>)GraphicsDeviceName.FindExport("glFlush");
        }
        if (s_flush != null)
        {
            s_flush();
        }
    }
}
