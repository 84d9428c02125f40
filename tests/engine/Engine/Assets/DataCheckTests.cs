/*
 * Loads two fixture folders kept in the repository and compares the outcome with fixed
 * expectations. The sound set must also work as a scene in a running engine, which goes beyond the
 * check of the data alone. The fixtures name classes of this test assembly, such as KindsAsset, so
 * renaming those classes or their fields means editing the fixtures too.
 */
using System;
using System.Linq;
using Engine.Assets;
using Engine.Scenes;

namespace Engine.Tests.Assets;

/// <summary>The data check over the engine's fixture sets: a sound set loads clean, a broken one reports each fault once.</summary>
public class DataCheckTests
{
    private static string Fixtures(string name) => RepositoryRoot.Combine("tests", "engine", "Engine", "Assets", "Fixtures", name);

    [Fact]
    public void Sound_fixture_set_has_no_problems()
    {
        AssetDatabase database = AssetDatabase.Load(Fixtures("Good"));
        Assert.True(database.Problems.Count == 0, string.Join(Environment.NewLine, database.Problems));
        Assert.Equal("FixtureScene", database.BuildScenes[0].Name);

        // The loader has to be installed on the runtime, with the database it reads from, before a
        // scene can be loaded by index. Index 0 is the FixtureScene checked above.
        using var runtime = new Engine.Core.EngineRuntime(new Engine.Timing.ManualClock(), urlLauncher: null);
        Engine.Core.Scene scene = Engine.Scenes.SceneLoader.Install(runtime, database).LoadScene(0);
        Assert.Equal(3, scene.RootCount);
    }

    /// <summary>
    /// Compares the whole sequence, so a missing, extra, repeated or reordered problem fails. One
    /// entry can give several: broken.fields has three, and its dangling reference comes after its
    /// two field faults.
    /// </summary>
    [Fact]
    public void Broken_fixture_set_reports_each_problem_once()
    {
        AssetDatabase database = AssetDatabase.Load(Fixtures("Broken"));

        Assert.Equal(
            new[]
            {
                "assets.json: broken.unknownType: unknown \"$type\" \"NoSuchAsset\": no class of that name in this project derives from ConfigurationAsset",
                "assets.json: broken.twice: duplicate id \"broken.twice\" (first defined in assets.json)",
                "assets.json: broken.fields: unknown field 'colour' on KindsAsset",
                "assets.json: broken.fields: wrong value kind for 'count': expected a number (Int32), got a string",
                "assets.json: broken.fields: dangling reference in 'team': no TeamAsset with id \"broken.nobody\"",
                "scene.json: BrokenScene: dangling reference in 'roots[0].template': no Template with id \"broken.noTemplate\"",
                "scene.json: BrokenScene: wrong value kind for 'roots[1].behaviours[0].ColorOverLifetime.Color[1]': expected a key as [time, r, g, b, a]",
            },
            database.Problems.Select(p => p.ToString()).ToArray());
    }
}
