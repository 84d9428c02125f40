using System;
using System.IO;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Saves what has been drawn into the window so far this frame as a PNG file.</summary>
public static class Screenshot
{
    /// <summary>
    /// Writes the current frame's pixels to path (a .png file; its folder is created). Call after drawing and before
    /// the frame is presented; needs an open window. The file is written beside its place and moved there, so a
    /// reader never sees half a file. Throws <see cref="IOException"/> when the image cannot be written.
    /// </summary>
    public static void Save(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? ".";
        Directory.CreateDirectory(folder);
        // The graphics library picks the format from the extension, so the temporary name keeps ".png".
        string temporary = Path.Combine(folder, "." + Path.GetFileNameWithoutExtension(full) + "." + Environment.ProcessId + ".tmp.png");
        // Shapes and text wait in the library's batch until the frame ends; draw them first so the picture has them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, temporary))
            {
                throw new IOException($"Could not write the screenshot '{path}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        File.Move(temporary, full, overwrite: true);
    }
}
