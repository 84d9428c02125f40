using System;
using System.IO;
using Engine.Assets;

namespace Tests.Support;

/// <summary>A temporary assets folder holding the data files a test writes; deleted on dispose.</summary>
public sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "engine-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public TempAssets With(string relativePath, string text)
    {
        string full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public TempAssets WithBytes(string relativePath, byte[] bytes)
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
            // A leftover temporary folder is harmless.
        }
    }
}
