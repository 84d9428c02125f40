/*
 * Runs RenderDataRules over a small scene loaded from temporary assets, with one value changed per
 * case by text replacement. A case with no message expects no problems; the others expect exactly
 * one, naming the object and filed under the scene's id.
 */
using System;
using System.Collections.Generic;
using Engine.Assets;
using Tests.Support;

namespace Korvane.Tests.View.Render;

/// <summary>The data check of outlines (0 to 10 pixels) and sprite sheets (at least one frame each way).</summary>
public sealed class RenderDataRulesTests
{
    /// <summary>
    /// Valid as it stands, so a reported problem comes from the replaced value. The fragments in
    /// the cases must match this text exactly: otherwise nothing is replaced, and a case that
    /// expects no problem would pass without testing its value.
    /// </summary>
    private const string Scene = """
        { "$type": "Scene", "id": "Shop", "roots": [
          { "name": "Car", "behaviours": [ { "$type": "OutlineRenderer", "_outlineWidth": 2 } ] },
          { "name": "Flame", "behaviours": [ { "$type": "SpriteAnimation", "uvTieX": 4, "uvTieY": 2 } ] } ] }
        """;

    [Theory]
    [InlineData("\"_outlineWidth\": 2", "\"_outlineWidth\": 10", null)]
    [InlineData("\"_outlineWidth\": 2", "\"_outlineWidth\": 0", null)]
    [InlineData("\"_outlineWidth\": 2", "\"_outlineWidth\": 10.5", "'Car' has an OutlineRenderer 10.5 pixels wide; an outline is 0 to 10")]
    [InlineData("\"_outlineWidth\": 2", "\"_outlineWidth\": -1", "'Car' has an OutlineRenderer -1 pixels wide")]
    [InlineData("\"uvTieY\": 2", "\"uvTieY\": 0", "'Flame' has a SpriteAnimation of 4 × 0 frames")]
    public void An_outline_outside_0_to_10_pixels_or_an_empty_sprite_sheet_is_a_problem(string text, string replacement, string? message)
    {
        using var assets = new TempAssets().With("scenes/Shop.json", Scene.Replace(text, replacement, StringComparison.Ordinal));
        var problems = new List<DataProblem>();

        new RenderDataRules().Check(new GameData(assets.LoadClean()), problems);

        if (message is null)
        {
            Assert.Empty(problems);
            return;
        }
        // Exactly one problem also shows that the untouched object beside the faulty one is not
        // reported.
        var problem = Assert.Single(problems);
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
        Assert.Equal("Shop", problem.Entry);
    }
}
