using System;
using System.Buffers.Binary;
using System.IO;
using System.Runtime.CompilerServices;
using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// The pixel size of a sprite's picture, read once per picture from its file's header, so sprites know their
/// texture coordinates headless, before any texture is loaded. Any thread.
/// </summary>
internal static class SpritePictureSize
{
    private static readonly ConditionalWeakTable<Picture, StrongBox<(int Width, int Height)>> s_sizes = new();
    private static readonly ConditionalWeakTable<Picture, StrongBox<(int Width, int Height)>>.CreateValueCallback s_read = ReadSize;

    /// <summary>Width and height in pixels; (0, 0), reported once, when the picture names no file or its file is not a readable PNG.</summary>
    public static (int Width, int Height) Of(Picture picture) => s_sizes.GetValue(picture, s_read).Value;

    private static StrongBox<(int Width, int Height)> ReadSize(Picture picture)
    {
        (int Width, int Height) size = (0, 0);
        string? problem = null;
        if (picture.FullPath is null)
        {
            problem = "names no file";
        }
        else
        {
            try
            {
                size = ReadPngHeader(picture.FullPath);
                if (size == (0, 0))
                {
                    problem = "is not a PNG file";
                }
            }
            catch (IOException e)
            {
                problem = "cannot be read: " + e.Message;
            }
            catch (UnauthorizedAccessException e)
            {
                problem = "cannot be read: " + e.Message;
            }
        }

        if (problem is not null)
        {
            Log.Warning($"Picture \"{picture.Path}\" {problem}, so its size is unknown: its sprites show the whole picture.");
        }

        return new StrongBox<(int Width, int Height)>(size);
    }

    private static (int Width, int Height) ReadPngHeader(string file)
    {
        // Signature, then the first chunk, which a PNG file must begin with: length, "IHDR", width, height.
        Span<byte> header = stackalloc byte[24];
        using FileStream stream = File.OpenRead(file);
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length
            || !header[..8].SequenceEqual((ReadOnlySpan<byte>)[137, 80, 78, 71, 13, 10, 26, 10])
            || !header[12..16].SequenceEqual("IHDR"u8))
        {
            return (0, 0);
        }

        int width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        int height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return width > 0 && height > 0 ? (width, height) : (0, 0);
    }
}
