using System;
using System.IO;
using Engine.Assets;
using Engine.Core;
using Engine.Scenes;

namespace Korvane.Common.Tests;

/// <summary>Data files written to a temporary folder for one test, loaded into a database and a runtime's scene loader.</summary>
internal sealed class SceneData : IDisposable
{
    private readonly TempFolder _folder = new();

    public SceneData With(string relativePath, string json)
    {
        string path = Path.Combine(_folder.Path, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    /// <summary>A sub-scene file "scenes/name.json": a root called name, tagged as a sub-scene unless told otherwise, with an optional preset.</summary>
    public SceneData WithSubScene(string name, string? preset = null, bool tagged = true)
    {
        string presetField = preset is null ? "" : $", \"_lightingPreset\": \"{preset}\"";
        string tag = tagged ? "\"tag\": \"SubScene\", " : "";
        return With($"scenes/{name}.json", $$"""
            { "$type": "Scene", "id": "{{name}}", "roots": [ { "name": "{{name}}", {{tag}}
                "behaviours": [ { "$type": "SubScene", "_scenePath": "scenes/{{name}}.json"{{presetField}}, "_sceneObjects": "{{name}}/Content" } ],
                "children": [ { "name": "Content" } ] } ] }
            """);
    }

    /// <summary>Loads the files, which must hold no problem.</summary>
    public AssetDatabase Load()
    {
        var assets = AssetDatabase.Load(_folder.Path);
        Assert.True(assets.Problems.Count == 0, string.Join(Environment.NewLine, assets.Problems));
        return assets;
    }

    /// <summary>Loads the files and gives runtime a scene loader over them.</summary>
    public AssetDatabase Install(EngineRuntime runtime)
    {
        var assets = Load();
        SceneLoader.Install(runtime, assets);
        return assets;
    }

    public void Dispose() => _folder.Dispose();
}
