/*
 * Holds the recipes and the asset folders to each other in both directions: each recipe must make
 * the bytes of its file, and each .png or .wav in the generated folders must have a recipe. In
 * update mode the first test writes files instead of comparing them. The second behaves the same
 * in both modes and only reports stray files, leaving their removal to the maintainer.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;

namespace Korvane.App.Tests.Content;

/// <summary>
/// The generated pictures and sounds under assets/ are exactly what their recipes make. After a recipe changes,
/// <c>KORVANE_CONTENT_UPDATE=1 dotnet test</c> rewrites the files, and the change is committed with the recipe.
/// </summary>
public class ContentTests
{
    private static readonly bool s_update = Environment.GetEnvironmentVariable("KORVANE_CONTENT_UPDATE") == "1";

    /// <summary>
    /// One test case per recipe. Only the path is passed, and Get finds the recipe again; it throws
    /// if two recipes share a path.
    /// </summary>
    public static TheoryData<string> Paths => new(ContentRecipes.All.Select(recipe => recipe.Path));

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_committed_file_is_what_its_recipe_makes(string path)
    {
        byte[] made = ContentRecipes.Get(path).Make();
        // Made a second time to prove the recipe repeatable before anything is written; with
        // varying bytes the comparison below could not hold from run to run.
        Assert.Equal(made, ContentRecipes.Get(path).Make());
        string file = Path.Combine(RepositoryRoot.Assets, path);
        if (s_update)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // A file that already matches is not touched, so an update run changes only what
            // differs.
            if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(made))
            {
                File.WriteAllBytes(file, made);
            }

            return;
        }

        Assert.True(File.Exists(file), $"assets/{path} is missing; run KORVANE_CONTENT_UPDATE=1 dotnet test to make it.");
        Assert.True(
            File.ReadAllBytes(file).AsSpan().SequenceEqual(made),
            $"assets/{path} differs from its recipe; run KORVANE_CONTENT_UPDATE=1 dotnet test to rewrite it, or mend the recipe.");
    }

    [Fact]
    public void Every_picture_and_sound_in_the_generated_folders_has_a_recipe()
    {
        string assets = RepositoryRoot.Assets;
        var made = new HashSet<string>(ContentRecipes.All.Select(recipe => recipe.Path), StringComparer.Ordinal);
        var stray = new List<string>();
        foreach (string folder in new[] { "ui", "icons", "sounds" })
        {
            string root = Path.Combine(assets, folder);
            if (!Directory.Exists(root))
            {
                continue;
            }

            foreach (string file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                // Recipe paths use forward slashes and are compared ordinally, so "ui\panel.png"
                // on Windows must become "ui/panel.png" before the lookup.
                string relative = Path.GetRelativePath(assets, file).Replace('\\', '/');
                // Files with other extensions in these folders are passed over.
                if ((relative.EndsWith(".png", StringComparison.Ordinal) || relative.EndsWith(".wav", StringComparison.Ordinal)) && !made.Contains(relative))
                {
                    stray.Add(relative);
                }
            }
        }

        Assert.True(stray.Count == 0, "Files no recipe makes (remove them or add their recipe): " + string.Join(", ", stray));
    }
}
