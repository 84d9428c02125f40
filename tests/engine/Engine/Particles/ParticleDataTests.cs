/*
 * Checks how particle settings get from JSON into a live system, and how bad ones are reported.
 * The good case writes a build list and a scene into a temporary asset folder, loads the scene
 * into the runtime and reads the modules back. The bad cases stop at the asset database and look
 * at its problems, without a running scene. The last test sets a property from code, under another
 * culture.
 */
using System;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Scenes;

namespace Engine.Tests.Particles;

/// <summary>A particle system's settings as a scene file gives them.</summary>
public sealed class ParticleDataTests : IDisposable
{
    /// <summary>
    /// Emission has no "Enabled" and Shape no "Angle" here, so the asserts on those two read
    /// default values.
    /// </summary>
    private const string Scene = """
        { "$type": "Scene", "id": "Fx", "roots": [ { "name": "Sparks", "behaviours": [ {
          "$type": "ParticleSystem",
          "Main": {
            "Duration": 2, "Looping": false, "StartDelay": { "Constant": 0.25 },
            "StartLifetime": { "Min": 0.5, "Max": 1.5 }, "StartSpeed": { "Constant": 3 }, "StartSize": { "Min": 8, "Max": 2 },
            "StartColor": { "Min": [1, 0, 0], "Max": [0, 0, 1, 0.5] }, "GravityModifier": 0.5,
            "SimulationSpace": "World", "MaxParticles": 50, "PlayOnAwake": false
          },
          "Emission": { "RateOverTime": 30, "RateOverDistance": 2, "Bursts": [ { "Time": 0.5, "Count": 40 } ] },
          "Shape": { "ShapeType": "Box", "BoxSize": [1, 2, 3] },
          "ColorOverLifetime": { "Enabled": true, "Color": [[0, 0.5, 0.85, 1, 1], [1, 0.5, 0.85, 1, 0]] },
          "SizeOverLifetime": { "Enabled": true, "Size": [[0, 1], [1, 0.25]] }
        } ] } ] }
        """;

    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The scene text must have the id "Fx" and an object named "Sparks". The build list holds only
    /// that scene, which makes it index 0. The temporary folder is disposed on return, after the
    /// scene has been loaded.
    /// </summary>
    private ParticleSystem Load(string scene)
    {
        using var folder = new TempAssets()
            .With("build.json", """{ "$type": "BuildList", "id": "build", "scenes": ["Fx"] }""")
            .With("Fx.json", scene);
        var database = folder.LoadClean();
        SceneLoader.Install(_engine.Runtime, database).LoadScene(0);
        return SceneObject.Find("Sparks")!.GetBehaviour<ParticleSystem>()!;
    }

    [Fact]
    public void Every_module_is_read_from_the_scene()
    {
        var system = Load(Scene);

        var main = system.Main;
        Assert.Equal((2f, false, new ValueRange(0.25f)), (main.Duration, main.Looping, main.StartDelay));
        // The start size keeps 8 as its first end and 2 as its second: a range given in falling
        // order is not sorted.
        Assert.Equal((new ValueRange(0.5f, 1.5f), new ValueRange(3f), new ValueRange(8f, 2f)), (main.StartLifetime, main.StartSpeed, main.StartSize));
        Assert.Equal(new ColorRange(Color.Red, new Color(0f, 0f, 1f, 0.5f)), main.StartColor);
        Assert.Equal((0.5f, ParticleSimulationSpace.World, 50, false), (main.GravityModifier, main.SimulationSpace, main.MaxParticles, main.PlayOnAwake));
        // The scene sets no multiplier; it reads as the upper end of the 0.5 to 1.5 range.
        Assert.Equal(1.5f, main.StartLifetimeMultiplier);

        Assert.Equal((true, 30f, 2f), (system.Emission.Enabled, system.Emission.RateOverTime, system.Emission.RateOverDistance));
        var burst = Assert.Single(system.Emission.Bursts);
        Assert.Equal((0.5f, 40), (burst.Time, burst.Count));

        Assert.Equal((ParticleShapeType.Box, new System.Numerics.Vector3(1, 2, 3)), (system.Shape.ShapeType, system.Shape.BoxSize));
        // A module given only in part keeps its defaults for the rest.
        Assert.Equal(25f, system.Shape.Angle);

        Assert.True(system.ColorOverLifetime.Enabled);
        // The two keys, written as time, red, green, blue, alpha, differ only in alpha, 1 against
        // 0. Halfway, the alpha is therefore 0.5 and the other channels are unchanged.
        var half = system.ColorOverLifetime.Color.Evaluate(0.5f);
        Assert.Equal((0.5f, 0.85f, 1f, 0.5f), (half.R, half.G, half.B, half.A));
        Assert.True(system.SizeOverLifetime.Enabled);
        Assert.Equal(0.25f, system.SizeOverLifetime.Size.Evaluate(1f));
        // Loading enables the object, but "PlayOnAwake" is false in the scene, so the system stays
        // stopped.
        Assert.False(system.IsPlaying);
    }

    [Theory]
    [InlineData("""{ "Main": { "Duration": 0 } }""", "wrong value for 'roots[0].behaviours[0].Main.Duration'")]
    [InlineData("""{ "Main": { "MaxParticles": 5000000 } }""", "wrong value for 'roots[0].behaviours[0].Main.MaxParticles'")]
    [InlineData("""{ "Shape": { "ShapeType": "Torus" } }""", "wrong value for 'roots[0].behaviours[0].Shape.ShapeType': \"Torus\" is not a ParticleShapeType")]
    [InlineData("""{ "ColorOverLifetime": { "Color": [[0, 1, 1, 1]] } }""", "wrong value kind for 'roots[0].behaviours[0].ColorOverLifetime.Color[0]': expected a key as [time, r, g, b, a]")]
    [InlineData("""{ "ColorOverLifetime": { "Color": [[1.5, 1, 1, 1, 1]] } }""", "wrong value for 'roots[0].behaviours[0].ColorOverLifetime.Color[0]': the time 1.5 lies outside 0..1")]
    [InlineData("""{ "Emission": { "Rate": 3 } }""", "unknown field 'roots[0].behaviours[0].Emission.Rate' on EmissionModule")]
    public void Bad_settings_are_reported_naming_the_field(string settings, string problem)
    {
        // Cuts off the leading brace and space so that the type can go in front of the first
        // setting. Each settings text must therefore start with exactly those two characters.
        string behaviour = """{ "$type": "ParticleSystem", """ + settings[2..];
        // With two dollar signs only doubled braces mark an inserted value, so the single braces
        // of the JSON stay plain text.
        using var folder = new TempAssets().With("Fx.json", $$"""{ "$type": "Scene", "id": "Fx", "roots": [ { "name": "Sparks", "behaviours": [ {{behaviour}} ] } ] }""");

        var database = folder.Load();

        // Single also demands that one bad setting gives one problem, with no follow-up errors.
        var found = Assert.Single(database.Problems).ToString();
        Assert.Contains(problem, found, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shortest_cycle_is_named_with_a_point_whatever_the_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a message formatted with the current culture would
        // read "0,05".
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var system = new SceneObject("Sparks").AddBehaviour<ParticleSystem>();

            var refused = Assert.Throws<ArgumentOutOfRangeException>(() => system.Main.Duration = 0.01f);

            Assert.Contains("at least 0.05 s", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Restored even when an assert fails, so that the German format cannot leak into code
            // that runs later on this thread.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
