namespace Engine.Assets;

/// <summary>Paths of files under the assets folder, relative and with '/' separators.</summary>
internal static class AssetPath
{
    /// <summary>The file name without folder and extension ("sounds/hit.wav" gives "hit"; a leading dot is part of the name).</summary>
    public static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        string file = slash < 0 ? path : path[(slash + 1)..];
        int dot = file.LastIndexOf('.');
        return dot <= 0 ? file : file[..dot];
    }
}
