using System;
using System.Collections.Generic;

namespace Engine.Assets;

/// <summary>
/// A kind of file that data names by its path under the assets folder (a sound, a picture): one object per path,
/// made from the file when a field of its <see cref="Type"/> or a load by path first names it.
/// </summary>
internal sealed class ResourceKind
{
    /// <summary>A kind of type, for paths with one of extensions (an empty list takes every path no other kind claims), made by create(path, fullPath).</summary>
    public ResourceKind(Type type, IReadOnlyList<string> extensions, Func<string, string, object> create)
    {
        Type = type;
        Extensions = extensions;
        Create = create;
    }

    /// <summary>The class of its objects.</summary>
    public Type Type { get; }

    /// <summary>The file extensions a load by path picks this kind for, with their dot; empty for the kind of every other path.</summary>
    public IReadOnlyList<string> Extensions { get; }

    /// <summary>Makes the object of a path (relative to the assets folder) whose file is at the full path.</summary>
    public Func<string, string, object> Create { get; }

    /// <summary>True when a load by path picks this kind for path.</summary>
    public bool Claims(string path)
    {
        foreach (string extension in Extensions)
        {
            if (path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
