using Engine.Assets;

namespace Engine.Rendering;

/// <summary>A picture asset (icon, sprite, texture), known by its path under the assets folder; one object per path.</summary>
public sealed class Picture
{
    /// <summary>Creates the picture of an image file.</summary>
    /// <param name="path">Path relative to the assets folder, with '/' separators; it identifies the picture.</param>
    /// <param name="fullPath">Where the file is on disk; null for a picture that names no file yet.</param>
    public Picture(string path, string? fullPath = null)
    {
        Path = path;
        FullPath = fullPath;
        Name = AssetPath.NameOf(path);
    }

    /// <summary>The path relative to the assets folder, which is also the picture's id in data.</summary>
    public string Path { get; }

    /// <summary>The file's location on disk (the assets folder joined with <see cref="Path"/>), or null when unknown.</summary>
    public string? FullPath { get; }

    /// <summary>The file name without folder and extension.</summary>
    public string Name { get; }

    /// <summary>How many times the renderer has read this picture's file into a texture (or tried to): once per window, as every drawer shares its textures.</summary>
    internal int Uploads { get; set; }

    /// <summary>The picture's path, for logs.</summary>
    public override string ToString() => Path;
}
