using System;
using System.IO;
using Engine.Assets;

namespace Korvane.Common.Tests;

/// <summary>
/// The data under assets/framework that this test assembly can load by itself. The A/B test configurations
/// (abtest.json) and the configuration editor's roots (configEditor.json) name the game's tuning assets, whose classes
/// and files only the whole data check in tests/app sees, so they are left out here; so are the dialog window's
/// configuration (modal.json) and the pools' prewarm lists (pools.json), which name templates and sprites kept
/// outside assets/framework. The font files come along.
/// </summary>
internal static class FrameworkData
{
    private static readonly string[] s_gameBound = ["abtest.json", "configEditor.json", "modal.json", "pools.json"];

    public static AssetDatabase Load()
    {
        string assets = AssetDatabase.FindAssetsFolder() ?? throw new InvalidOperationException("no assets folder above the test binaries");
        string source = Path.Combine(assets, "framework");
        using var copy = new TempFolder();
        foreach (string file in Directory.EnumerateFiles(source, "*.json", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(source, file);
            if (Array.IndexOf(s_gameBound, relative.Replace('\\', '/')) >= 0)
            {
                continue;
            }

            string target = Path.Combine(copy.Path, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        // The font files the localization installer names, under the same paths.
        Directory.CreateDirectory(Path.Combine(copy.Path, "fonts"));
        foreach (string font in Directory.EnumerateFiles(Path.Combine(assets, "fonts"), "*.ttf"))
        {
            File.Copy(font, Path.Combine(copy.Path, "fonts", Path.GetFileName(font)));
        }

        // The database reads every file while loading, so the copy may go once it is made.
        return AssetDatabase.Load(copy.Path);
    }
}
