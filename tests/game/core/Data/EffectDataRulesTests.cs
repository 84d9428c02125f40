/*
 * Checks through the full GameDataCheck that a particle pull's kill distance must be above zero.
 * Each row splices a different field into a MoveParticles in a template, beside a scene whose
 * SplitMagnetParticlesBehaviour keeps a valid distance of 2.
 */
using System;
using Tests.Support;

namespace Korvane.Tests.Core.Data;

/// <summary>The particle pulls' kill distance, in a scene and in a template.</summary>
public sealed class EffectDataRulesTests
{
    /// <summary>
    /// An empty field leaves _killDistance out of the JSON, so that row holds the behaviour's
    /// default to the same rule. Zero is refused along with negative values.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData(", \"_killDistance\": 0.5", null)]
    [InlineData(", \"_killDistance\": 0", "'Gain/Pull' has a MoveParticles with _killDistance 0; it must be positive")]
    [InlineData(", \"_killDistance\": -2", "'Gain/Pull' has a MoveParticles with _killDistance -2; it must be positive")]
    public void A_pull_that_would_let_a_particle_reach_its_target_alive_is_a_problem(string field, string? message)
    {
        // The field brings its own leading comma, giving for example { "$type": "MoveParticles" ,
        // "_killDistance": 0 }. The space before the closing quotes keeps the JSON quote apart
        // from the raw string's delimiter.
        using var folder = new TempAssets()
            .With("templates/gain.json", """{ "$type": "Template", "id": "gain", "root": { "name": "Gain", "children": [ { "name": "Pull", "behaviours": [ { "$type": "MoveParticles" """ + field + " } ] } ] } }")
            .With("scenes/Hud.json", """{ "$type": "Scene", "id": "Hud", "roots": [ { "name": "Burst", "behaviours": [ { "$type": "SplitMagnetParticlesBehaviour", "_killDistance": 2 } ] } ] }""");

        var problems = GameDataCheck.Check(folder.LoadClean());

        if (message is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            var problem = Assert.Single(problems);
            Assert.Equal(("templates/gain.json", "gain"), (problem.File, problem.Entry));
            Assert.Contains(message, problem.Message, StringComparison.Ordinal);
        }
    }
}
