using System;
using System.Buffers.Binary;

namespace Engine.Fonts;

/// <summary>
/// One table of a font file as a bounds-checked window on its bytes: every read past the table's end throws a
/// <see cref="FontFormatException"/> naming the file and the table, so a damaged file never reads out of range.
/// </summary>
internal readonly struct FontTable
{
    private readonly byte[] _data;
    private readonly string _font;

    /// <summary>The window of length bytes at start of data, which the caller has checked lies inside it.</summary>
    public FontTable(byte[] data, int start, int length, string font, string tag)
    {
        _data = data;
        Start = start;
        Length = length;
        _font = font;
        Tag = tag;
    }

    /// <summary>Where the table starts in the file.</summary>
    public int Start { get; }

    /// <summary>The table's length in bytes.</summary>
    public int Length { get; }

    /// <summary>The table's four-letter tag, for messages.</summary>
    public string Tag { get; }

    /// <summary>The unsigned 16-bit number at offset.</summary>
    public ushort UInt16(int offset)
    {
        Require(offset, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(Start + offset, 2));
    }

    /// <summary>The signed 16-bit number at offset.</summary>
    public short Int16(int offset)
    {
        Require(offset, 2);
        return BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(Start + offset, 2));
    }

    /// <summary>The unsigned 32-bit number at offset.</summary>
    public uint UInt32(int offset)
    {
        Require(offset, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(Start + offset, 4));
    }

    /// <summary>The unsigned 16-bit number at offset, or 0 when it lies outside the table (for lookups into arrays the file sizes itself).</summary>
    public ushort UInt16OrZero(long offset) =>
        offset < 0 || offset + 2 > Length ? (ushort)0 : BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(Start + (int)offset, 2));

    /// <summary>The part of this table from offset to its end, as a table of its own named what.</summary>
    public FontTable From(long offset, string what)
    {
        if (offset < 0 || offset > Length)
        {
            throw Fault($"the {what} at offset {offset} of the '{Tag}' table lies outside it ({Length} bytes)");
        }
        return new FontTable(_data, Start + (int)offset, Length - (int)offset, _font, Tag);
    }

    /// <summary>Throws unless count bytes from offset lie inside the table; what names them in the message.</summary>
    public void Require(long offset, long count, string what)
    {
        if (offset < 0 || count < 0 || offset + count > Length)
        {
            throw Fault($"the {what} of the '{Tag}' table runs past its end (needs {offset + count} bytes, has {Length})");
        }
    }

    /// <summary>A format error about this table's file.</summary>
    public FontFormatException Fault(string problem) => new(_font, problem);

    private void Require(int offset, int count)
    {
        if (offset < 0 || (long)offset + count > Length)
        {
            throw Fault($"the '{Tag}' table is cut short (needs {(long)offset + count} bytes, has {Length})");
        }
    }
}
