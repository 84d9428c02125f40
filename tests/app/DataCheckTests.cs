using System;
using System.Collections.Generic;
using System.Linq;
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
    public void The_test_scene_loads_through_its_context_and_its_behaviour_receives_the_bound_service()
    {
        // The scene's storage service reads (and clears leftovers in) the data folder: never the user's own.
        using var data = new TempFolder();
        using var runtime = new Engine.Core.EngineRuntime(new Engine.Timing.ManualClock(), data.Path, urlLauncher: null);
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        Engine.Core.Scene scene = Engine.Scenes.SceneLoader.Install(runtime, database).StartWith(Program.TestSceneName);

        Assert.Same(scene, runtime.SceneManager.ActiveScene);
        var settings = database.Get<DemoSettings>("demo.settings");
        var turntable = Engine.Core.SceneObject.FindBehaviour<Turntable>()!;
        Assert.Equal(settings.turntableDegreesPerSecond, turntable.DegreesPerSecond);
        Assert.Same(settings, Engine.Scenes.SceneLoader.Of(runtime).ContextOf(scene)!.Container.Resolve<DemoSettings>());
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

    [Fact]
    public void Every_prewarm_entry_names_a_component_of_the_game_context()
    {
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        var configs = database.GetAll<PrewarmComponentsConfig>();
        Assert.NotEmpty(configs);

        var problems = new List<string>();
        foreach (var config in configs)
        {
            foreach (var entry in config.componentsCount)
            {
                var type = typeof(GameComponentsLookup).Assembly.GetType(entry.component, throwOnError: false);
                if (type == null || Array.IndexOf(GameComponentsLookup.componentTypes, type) < 0)
                {
                    problems.Add(config.Id + ": \"" + entry.component + "\" is no game component");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void A_boot_names_scenes_that_exist_and_each_scene_after_its_core_names_a_parent_loaded_before_it()
    {
        using var data = new TempFolder();
        using var runtime = new Engine.Core.EngineRuntime(new Engine.Timing.ManualClock(), data.Path, urlLauncher: null);
        AssetDatabase database = AssetDatabase.Load(RepositoryRoot.Assets);
        var loader = SceneLoader.Install(runtime, database);
        var problems = new List<string>();
        var boots = 0;

        // A boot sits in a scene without a context: loading one builds it and wakes nothing that loads scenes.
        foreach (SceneDefinition scene in database.GetAll<SceneDefinition>())
        {
            if (scene.HasContext)
            {
                continue;
            }

            loader.LoadScene(scene.Name);
            var found = new List<BootStrapper>();
            runtime.SceneManager.FindBehaviours(found, includeInactive: true);
            foreach (BootStrapper boot in found)
            {
                boots++;
                CheckBoot(database, scene.Name, boot, problems);
                boot.SceneObject.Destroy();
            }
        }

        Assert.True(boots > 0, "No scene without a context holds a BootStrapper.");
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    private static void CheckBoot(AssetDatabase database, string scene, BootStrapper boot, List<string> problems)
    {
        var loaded = new List<string>();
        foreach (string name in new[] { boot.coreScene }.Concat(boot.additionalScenesToLoad))
        {
            SceneDefinition? definition = database.FindScene(name);
            if (definition == null)
            {
                problems.Add(scene + ": BootStrapper names the scene \"" + name + "\", which does not exist");
            }
            else if (loaded.Count > 0 && (definition.ParentScene == null || !loaded.Contains(definition.ParentScene)))
            {
                problems.Add(scene + ": \"" + name + "\" loads after the core scene but names no parent loaded before it (" + (definition.ParentScene ?? "none") + ")");
            }

            loaded.Add(name);
        }
    }
}
