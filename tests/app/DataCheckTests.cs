using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine.Assets;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane.App.Tests;

/// <summary>
/// The data check: every file under assets/ loads without an unknown type, unknown field, wrong value kind,
/// dangling reference or duplicate id. It lives here because this is the test project that sees every assembly
/// whose classes the data may name.
/// </summary>
public class DataCheckTests
{
    [Fact]
    public void Every_data_file_under_assets_loads_without_problems()
    {
        // Touching the host's assembly loads it, so the classes it defines can be named by data.
        _ = typeof(Program);
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        Assert.NotEmpty(database.BuildScenes);
        Assert.True(database.Problems.Count == 0, "Data problems:" + Environment.NewLine + string.Join(Environment.NewLine, database.Problems));
    }

    [Fact]
    public void The_assemblies_the_app_names_to_the_host_hold_every_class_its_data_names()
    {
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets, new ProjectTypes(Program.Settings.DataAssemblies!));
        Assert.True(database.Problems.Count == 0, "Data problems:" + Environment.NewLine + string.Join(Environment.NewLine, database.Problems));
    }

    [Fact]
    public void First_scene_loads_through_its_context_and_its_behaviour_receives_the_bound_service()
    {
        // The scene's storage service reads (and clears leftovers in) the data folder: never the user's own.
        using var data = new TempFolder();
        using var runtime = new Engine.Core.EngineRuntime(new Engine.Timing.ManualClock(), data.Path, urlLauncher: null);
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        Engine.Core.Scene scene = Engine.Scenes.SceneLoader.Install(runtime, database).LoadScene(0);

        Assert.Same(scene, runtime.SceneManager.ActiveScene);
        var settings = database.Get<DemoSettings>("demo.settings");
        var turntable = Engine.Core.SceneObject.FindBehaviour<Turntable>()!;
        Assert.Equal(settings.turntableDegreesPerSecond, turntable.DegreesPerSecond);
        Assert.Same(settings, Engine.Scenes.SceneLoader.Of(runtime).ContextOf(scene)!.Container.Resolve<DemoSettings>());
    }

    [Fact]
    public void Every_sub_scene_names_the_file_of_its_own_scene_whose_name_is_the_scene_id()
    {
        string assets = RepositoryRoot.Assets;
        var faults = new List<string>();
        int subScenes = 0;
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (string file in Directory.EnumerateFiles(assets, "*.json", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(assets, file).Replace('\\', '/');
            using var document = JsonDocument.Parse(File.ReadAllText(file), options);
            foreach (JsonElement entry in Entries(document.RootElement))
            {
                if (Text(entry, "$type") != "Scene" || !entry.TryGetProperty("roots", out JsonElement roots))
                {
                    continue;
                }

                string id = Text(entry, "id") ?? "";
                foreach (string path in SubScenePaths(roots))
                {
                    subScenes++;
                    if (path != relative || Path.GetFileNameWithoutExtension(path) != id)
                    {
                        faults.Add($"{relative}: scene \"{id}\" has a SubScene whose _scenePath is \"{path}\", not \"{relative}\" named after the scene");
                    }
                }
            }
        }

        Assert.True(subScenes > 0, "no sub-scene in the data");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    private static IEnumerable<JsonElement> Entries(JsonElement root) =>
        root.ValueKind == JsonValueKind.Array ? root.EnumerateArray() : new[] { root };

    private static string? Text(JsonElement obj, string name) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>The _scenePath of every SubScene on the objects of nodes and below them.</summary>
    private static IEnumerable<string> SubScenePaths(JsonElement nodes)
    {
        foreach (JsonElement node in nodes.EnumerateArray())
        {
            if (node.TryGetProperty("behaviours", out JsonElement behaviours))
            {
                foreach (JsonElement behaviour in behaviours.EnumerateArray())
                {
                    if (Text(behaviour, "$type") is "SubScene" or "Korvane.Common.SubScene")
                    {
                        yield return Text(behaviour, "_scenePath") ?? "";
                    }
                }
            }

            if (node.TryGetProperty("children", out JsonElement children))
            {
                foreach (string path in SubScenePaths(children))
                {
                    yield return path;
                }
            }
        }
    }

    [Fact]
    public void Every_AB_test_configuration_and_merged_variant_binds_each_kind_once_and_has_no_empty_entry()
    {
        _ = typeof(Program);
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        List<ABTestConfigMap> maps = database.GetAll<ABTestConfigMap>();
        Assert.NotEmpty(maps);

        var problems = new List<string>();
        foreach (ABTestConfigMap map in maps)
        {
            problems.AddRange(ABTestInstaller.FindProblems(map));
        }

        Assert.True(problems.Count == 0, "A/B test configuration problems:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Analytics_keys_and_address_are_well_formed_where_set_and_the_shipped_ones_are_empty()
    {
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        var all = database.GetAll<Korvane.Common.AnalyticsSettings>();

        Assert.NotEmpty(all);
        foreach (var settings in all)
        {
            Assert.True(settings.Problems().Count == 0, settings + ": " + string.Join("; ", settings.Problems()));
            // No account exists: a key in the repository would be a secret in the clear.
            Assert.Equal(("", ""), (settings.amplitudeApiKey, settings.amplitudeDevApiKey));
        }
    }
}

