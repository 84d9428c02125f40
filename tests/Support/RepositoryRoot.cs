using System;
using System.IO;

namespace Tests.Support;

/// <summary>The checkout the tests run from: the first folder above the test's binaries that holds the solution file.</summary>
public static class RepositoryRoot
{
    private const string SolutionFile = "Korvane.slnx";

    private static readonly Lazy<string> s_path = new(Find);

    /// <summary>The repository's root folder.</summary>
    public static string Path => s_path.Value;

    /// <summary>The repository's assets folder (every data file of the game).</summary>
    public static string Assets => Combine("assets");

    /// <summary>A path below the root, from its parts.</summary>
    public static string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    private static string Find()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, SolutionFile)))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"The repository root ({SolutionFile}) is not above the test's folder.");
    }
}
