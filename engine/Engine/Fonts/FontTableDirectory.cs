using System;
using System.Buffers.Binary;
using System.Text;

namespace Engine.Fonts;

/// <summary>The table directory of a font file, handing out each table as a window checked to lie inside the file.</summary>
internal readonly struct FontTableDirectory
{
    private readonly byte[] _data;
    private readonly string _font;
    private readonly int _count;

    /// <summary>The directory of count tables, whose records the caller has checked lie inside data.</summary>
    public FontTableDirectory(byte[] data, string font, int count)
    {
        _data = data;
        _font = font;
        _count = count;
    }

    /// <summary>The table tagged tag; throws when the font has none.</summary>
    public FontTable Required(string tag) =>
        TryGet(tag, out var table) ? table : throw new FontFormatException(_font, $"the font has no '{tag}' table");

    /// <summary>The first table tagged tag, if there is one; throws when its record points outside the file.</summary>
    public bool TryGet(string tag, out FontTable table)
    {
        uint wanted = BinaryPrimitives.ReadUInt32BigEndian(Encoding.ASCII.GetBytes(tag));
        for (int i = 0; i < _count; i++)
        {
            int record = 12 + i * 16;
            if (BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(record)) != wanted)
            {
                continue;
            }
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(record + 8));
            uint length = BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(record + 12));
            if ((long)offset + length > _data.Length)
            {
                throw new FontFormatException(_font, $"the '{tag}' table (offset {offset}, {length} bytes) runs past the end of the file ({_data.Length} bytes)");
            }
            table = new FontTable(_data, (int)offset, (int)length, _font, tag);
            return true;
        }
        table = default;
        return false;
    }
}
