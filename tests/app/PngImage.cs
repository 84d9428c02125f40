/*
 * Decodes a PNG file into a plain array of pixel bytes for the tests to compare. Load checks the
 * signature, walks the chunks to read the header and gather the compressed data, inflates it, and
 * passes it to Unfilter, which rebuilds each row from the bytes already restored to its left and
 * above. Formats outside the supported ones end in an InvalidDataException.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;

namespace Korvane.App.Tests;

/// <summary>A minimal PNG reader for 8-bit RGB and RGBA images: enough to check a screenshot's size and pixels.</summary>
internal sealed class PngImage
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public int Channels { get; }

    /// <summary>Rows top to bottom, each Width × Channels bytes, filters undone.</summary>
    public byte[] Pixels { get; }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Starts after the 8 signature bytes and goes on while a chunk's length and type, 8 bytes
        // together, still fit.
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth and byte 12 the interlace method; the row
                // arithmetic in Unfilter holds only for 8 and 0.
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new InvalidDataException("Only 8-bit, non-interlaced images are read.");
                }
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"Colour type {data[9]} is not read."),
                };
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split over several IDAT chunks, so they are joined
                // before inflating.
                compressed.Write(data);
            }
            // The length counts the data alone; the other 12 bytes are the length, type and
            // checksum fields. The checksum is not compared.
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }
        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>True when some pixel differs from the first one.</summary>
    public bool HasMoreThanOneColour()
    {
        var first = Pixels.AsSpan(0, Channels);
        for (int i = Channels; i < Pixels.Length; i += Channels)
        {
            if (!Pixels.AsSpan(i, Channels).SequenceEqual(first))
            {
                return true;
            }
        }
        return false;
    }

    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int row = 0; row < height; row++)
        {
            // Each stored row has one filter byte before its pixels: at 2 RGB pixels the stride is
            // 6, so row 1 starts at byte 7.
            int source = row * (stride + 1);
            byte filter = data[source];
            var line = pixels.AsSpan(row * stride, stride);
            // The first row has nothing above it and uses zeros, as the format prescribes.
            var above = row > 0 ? pixels.AsSpan((row - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                int raw = data[source + 1 + i];
                // The left neighbour is the same channel of the previous pixel, hence a step of
                // channels bytes, and zero for the first pixel.
                int left = i >= channels ? line[i - channels] : 0;
                int up = above[i];
                int upLeft = i >= channels ? above[i - channels] : 0;
                // The sums are made as int and the cast keeps the low 8 bits: 250 + 10 = 260 is
                // stored as 4. The average in filter 3 therefore uses the full sum of both
                // neighbours.
                line[i] = (byte)(filter switch
                {
                    0 => raw,
                    1 => raw + left,
                    2 => raw + up,
                    3 => raw + (left + up) / 2,
                    4 => raw + Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown filter {filter}."),
                });
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
