using Engine.Assets;

namespace Engine.Fonts;

/// <summary>
/// Fonts are files data names by path: .ttf and .otf, each a <see cref="Font"/>. The data check reads every font the
/// data named, so that a damaged file fails it instead of falling back to the built-in font at run time.
/// </summary>
internal sealed class FontsDataKinds : IDataKindSource
{
    /// <inheritdoc/>
    public void AddTo(DataKinds kinds)
    {
        kinds.AddResource(new ResourceKind(typeof(Font), [".ttf", ".otf"], static (path, full) => new Font(path, full)));
        kinds.AddCheck(CheckFonts);
    }

    private static void CheckFonts(AssetDatabase database)
    {
        foreach (object resource in database.LoadedResources)
        {
            if (resource is Font font && !font.TryLoad(out string? problem))
            {
                database.AddFileProblem(font.Path, problem!);
            }
        }
    }
}
