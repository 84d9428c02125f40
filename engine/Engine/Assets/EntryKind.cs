using System;
using System.Collections.Generic;
using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// A kind of data entry other than configuration assets, named by its own <see cref="TypeName"/> in <c>"$type"</c>:
/// its objects read their entries themselves, through the data reader (templates, scenes). Fields of its
/// <see cref="Type"/> name an entry by id, like configuration assets.
/// </summary>
internal abstract class EntryKind
{
    protected EntryKind(string typeName, Type type)
    {
        TypeName = typeName;
        Type = type;
    }

    /// <summary>The <c>"$type"</c> of its entries.</summary>
    public string TypeName { get; }

    /// <summary>The class of the objects its entries make.</summary>
    public Type Type { get; }

    /// <summary>The empty object of an entry, made before any entry is read so that references by id find it.</summary>
    public abstract object Create(string id, AssetDatabase database);

    /// <summary>Reads an entry's JSON into its object; every fault goes to the context, and reading goes on.</summary>
    public abstract void Read(object entry, JsonElement json, DataReader reader, ReadContext context);

    /// <summary>Runs once every entry is read and before any is checked, over this kind's entries in load order (mending what would stop the checks).</summary>
    public virtual void Link(IReadOnlyList<LoadedEntry> entries)
    {
    }

    /// <summary>Checks what needs every entry read (paths between objects, named parents); runs for each entry in load order.</summary>
    public virtual void Check(object entry, DataReader reader, ReadContext context)
    {
    }
}
