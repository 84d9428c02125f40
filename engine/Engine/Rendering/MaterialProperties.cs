using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A small table of named values (by property id and kind) that a material or a renderer's overrides hold. A few
/// entries each, so a linear search beats a map, and setting a value that is already there allocates nothing.
/// Main thread only.
/// </summary>
internal sealed class MaterialProperties
{
    private int[] _ids = new int[4];
    private MaterialPropertyKind[] _kinds = new MaterialPropertyKind[4];
    private Vector4[] _values = new Vector4[4];
    private Picture?[] _pictures = new Picture?[4];

    /// <summary>How many values are set.</summary>
    public int Count { get; private set; }

    /// <summary>Sets the value of kind under id (a float in x, a colour's r, g, b, a, a placement's offset in x, y and scale in z, w).</summary>
    public void Set(int id, MaterialPropertyKind kind, Vector4 value) => _values[Slot(id, kind)] = value;

    /// <summary>Sets the picture under id; null keeps the entry and shows no picture.</summary>
    public void SetPicture(int id, Picture? picture) => _pictures[Slot(id, MaterialPropertyKind.Texture)] = picture;

    /// <summary>True and the value when one of kind is set under id.</summary>
    public bool TryGet(int id, MaterialPropertyKind kind, out Vector4 value)
    {
        int index = IndexOf(id, kind);
        value = index >= 0 ? _values[index] : default;
        return index >= 0;
    }

    /// <summary>True and the picture (perhaps null) when a picture is set under id.</summary>
    public bool TryGetPicture(int id, out Picture? picture)
    {
        int index = IndexOf(id, MaterialPropertyKind.Texture);
        picture = index >= 0 ? _pictures[index] : null;
        return index >= 0;
    }

    /// <summary>Makes this table hold exactly what other holds.</summary>
    public void CopyFrom(MaterialProperties other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this))
        {
            return;
        }
        Clear();
        for (int i = 0; i < other.Count; i++)
        {
            int slot = Slot(other._ids[i], other._kinds[i]);
            _values[slot] = other._values[i];
            _pictures[slot] = other._pictures[i];
        }
    }

    /// <summary>Forgets every value, keeping the buffers.</summary>
    public void Clear()
    {
        Array.Clear(_pictures, 0, Count);
        Count = 0;
    }

    private int IndexOf(int id, MaterialPropertyKind kind)
    {
        for (int i = 0; i < Count; i++)
        {
            if (_ids[i] == id && _kinds[i] == kind)
            {
                return i;
            }
        }
        return -1;
    }

    private int Slot(int id, MaterialPropertyKind kind)
    {
        int index = IndexOf(id, kind);
        if (index >= 0)
        {
            return index;
        }
        if (Count == _ids.Length)
        {
            int size = Count * 2;
            Array.Resize(ref _ids, size);
            Array.Resize(ref _kinds, size);
            Array.Resize(ref _values, size);
            Array.Resize(ref _pictures, size);
        }
        index = Count++;
        _ids[index] = id;
        _kinds[index] = kind;
        _values[index] = default;
        _pictures[index] = null;
        return index;
    }
}
