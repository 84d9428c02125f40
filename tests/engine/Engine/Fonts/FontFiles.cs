using System;
using System.Buffers.Binary;
using System.IO;
using System.Text;

namespace Engine.Tests.Fonts;

/// <summary>The committed default font file and ways to damage a copy of it.</summary>
internal static class FontFiles
{
    private static readonly Lazy<byte[]> s_dejaVu = new(() => File.ReadAllBytes(DejaVuPath));

    /// <summary>Where the committed DejaVu Sans file is.</summary>
    public static string DejaVuPath => RepositoryRoot.Combine("assets", "fonts", "DejaVuSans.ttf");

    /// <summary>Where the committed CJK subset of a region (JP, KR, SC, TC) is.</summary>
    public static string CjkSubsetPath(string region) => RepositoryRoot.Combine("assets", "fonts", $"NotoSansCJK-{region}-Subset.ttf");

    /// <summary>A fresh copy of the committed DejaVu Sans file.</summary>
    public static byte[] DejaVu() => (byte[])s_dejaVu.Value.Clone();

    /// <summary>Where the directory record of the table tagged tag starts in data.</summary>
    public static int RecordOf(byte[] data, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        uint wanted = BinaryPrimitives.ReadUInt32BigEndian(Encoding.ASCII.GetBytes(tag));
        for (int i = 0; i < tables; i++)
        {
            if (BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + i * 16)) == wanted)
            {
                return 12 + i * 16;
            }
        }
        throw new ArgumentException($"No '{tag}' table.", nameof(tag));
    }

    /// <summary>Where the table tagged tag starts in data.</summary>
    public static int OffsetOf(byte[] data, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(RecordOf(data, tag) + 8));

    /// <summary>Writes a 16-bit big-endian number at offset bytes into the table tagged tag.</summary>
    public static void Write16(byte[] data, string tag, int offset, ushort value) =>
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(OffsetOf(data, tag) + offset), value);

    /// <summary>Writes a 32-bit big-endian number at an absolute position.</summary>
    public static void Write32At(byte[] data, int position, uint value) => BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(position), value);
}
