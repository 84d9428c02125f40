/*
 * Checks that numbers marked with DataRange are tested when data is loaded, for a behaviour inside
 * a scene and for a configuration asset. Each test writes one JSON file, loads it and looks at the
 * problems; no scene is ever built, so the range errors come from loading alone.
 */
using System;
using System.Linq;
using Engine.Assets;
using Engine.Core;

namespace Engine.Tests.Assets;

/// <summary>A behaviour whose numbers must keep to a range.</summary>
public sealed class RangedProbe : Behaviour
{
    [DataRange(0, 1)]
    public float share;

    /// <summary>
    /// An int would start at 0, outside 1..8; starting at 1 keeps a probe in range when its data
    /// does not mention Slots.
    /// </summary>
    [DataRange(1, 8)]
    public int Slots { get; set; } = 1;
}

/// <summary>An asset whose number must keep to a range.</summary>
public sealed class RangedAsset : ConfigurationAsset
{
    [DataRange(-1, 1)]
    public double balance;
}

public class DataRangeTests
{
    /// <summary>
    /// A null problem means the data must load clean. The first two rows sit exactly on the limits,
    /// which shows that both ends belong to the range.
    /// </summary>
    [Theory]
    [InlineData("\"share\": 0, \"Slots\": 8", null)]
    [InlineData("\"share\": 1, \"Slots\": 1", null)]
    [InlineData("\"share\": 1.5", "wrong value for 'roots[0].behaviours[0].share': 1.5 lies outside 0..1")]
    [InlineData("\"share\": -0.01", "wrong value for 'roots[0].behaviours[0].share': -0.01 lies outside 0..1")]
    [InlineData("\"Slots\": 9", "wrong value for 'roots[0].behaviours[0].Slots': 9 lies outside 1..8")]
    public void A_behaviour_number_outside_its_range_is_a_problem_before_anything_is_built(string fields, string? problem)
    {
        using var folder = new TempAssets().With("S.json",
            "{ \"$type\": \"Scene\", \"id\": \"S\", \"roots\": [ { \"name\": \"a\", \"behaviours\": [ { \"$type\": \"RangedProbe\", " + fields + " } ] } ] }");

        var problems = folder.Load().Problems.Select(p => p.ToString()).ToArray();

        if (problem is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            // Contains, because the problem text starts with the file and entry.
            Assert.Contains(problem, Assert.Single(problems), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_asset_number_outside_its_range_is_a_problem_and_is_not_set()
    {
        using var folder = new TempAssets().With("a.json", "{ \"$type\": \"RangedAsset\", \"id\": \"a\", \"balance\": 2 }");

        var database = folder.Load();

        Assert.Contains("wrong value for 'balance': 2 lies outside -1..1", Assert.Single(database.Problems).ToString(), StringComparison.Ordinal);
        // The asset is still in the database; only the refused value is dropped, leaving the
        // double at its default 0.
        Assert.Equal(0, database.Get<RangedAsset>("a").balance);
    }
}
