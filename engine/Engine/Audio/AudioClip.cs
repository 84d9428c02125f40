using Engine.Assets;

namespace Engine.Audio;

/// <summary>A sound asset, known by its path under the assets folder; one object per path.</summary>
public sealed class AudioClip
{
    /// <summary>Creates the clip of a sound file.</summary>
    /// <param name="path">Path relative to the assets folder, with '/' separators; it identifies the clip.</param>
    /// <param name="length">Length in seconds, 0 when unknown.</param>
    /// <param name="fullPath">Where the file is on disk; null for a clip that names no file yet.</param>
    public AudioClip(string path, float length, string? fullPath = null)
    {
        Path = path;
        Length = length;
        FullPath = fullPath;
        Name = AssetPath.NameOf(path);
    }

    /// <summary>The file's location on disk (the assets folder joined with <see cref="Path"/>), or null when unknown.</summary>
    public string? FullPath { get; }

    /// <summary>The path relative to the assets folder, which is also the clip's id in data.</summary>
    public string Path { get; }

    /// <summary>The file name without folder and extension.</summary>
    public string Name { get; }

    /// <summary>Length in seconds, 0 when it could not be read from the file.</summary>
    public float Length { get; }

    /// <summary>The clip's path, for logs.</summary>
    public override string ToString() => Path;
}
