using System;
using System.IO;
using Engine.Assets;

namespace Engine.Tests.Assets;

/// <summary>A temporary assets folder holding the files a test writes; deleted on dispose.</summary>
public sealed class DataFolder : IDisposable
{
    public DataFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "korvane-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public DataFolder With(string relativePath, string text)
    {
        string full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public DataFolder WithBytes(string relativePath, byte[] bytes)
    {
        string full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    public AssetDatabase Load() => AssetDatabase.Load(Root);

    /// <summary>Loads and fails the test with every problem when there are any.</summary>
    public AssetDatabase LoadClean()
    {
        AssetDatabase database = Load();
        Assert.True(database.Problems.Count == 0, string.Join(Environment.NewLine, database.Problems));
        return database;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
