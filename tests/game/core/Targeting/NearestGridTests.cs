using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;

namespace Korvane.Tests.Core.Targeting;

/// <summary>
/// The grid of candidates hands them out in the order a scan of all of them would choose them: by distance, of equal
/// distances the one added first, none beyond the limit nor at a distance that is not finite.
/// </summary>
public sealed class NearestGridTests
{
    public static TheoryData<string> Layouts => new(s_layouts.Keys);

    private static readonly Dictionary<string, Func<Random, Vector3[]>> s_layouts = new()
    {
        ["none"] = _ => [],
        ["one"] = _ => [new Vector3(3f, 0f, -2f)],
        ["a few, with a tie and positions that are not finite"] = _ =>
            [new Vector3(1f, 0f, 1f), new Vector3(float.NaN, 0f, 0f), new Vector3(-2f, 0f, 2f), new Vector3(0f, 0f, float.PositiveInfinity), new Vector3(1f, 0f, 1f), new Vector3(0f, float.NaN, 0f)],
        ["all on one point"] = _ => Enumerable.Repeat(new Vector3(1f, 0.5f, 1f), 12).ToArray(),
        // Two members 10 apart on a line give cells of a quarter, so members every quarter lie on cell borders.
        ["on the cell borders of a line"] = _ => Enumerable.Range(0, 41).Select(i => new Vector3(i * 0.25f, 0f, 0f)).Concat([new Vector3(2.5f, 0f, 0f)]).ToArray(),
        ["a lattice with many ties"] = _ => Lattice(9, 0.5f),
        // Two rows of cells only, narrower than the square a search looks at first.
        ["two rows"] = _ => Enumerable.Range(0, 12).Select(i => new Vector3((i % 6) * 1.5f, 0f, (i / 6) * 4f)).ToArray(),
        ["a ring of equal distances"] = _ => Enumerable.Range(0, 16).Select(i => new Vector3(5f * MathF.Cos(i * MathF.PI / 8f), 0f, 5f * MathF.Sin(i * MathF.PI / 8f))).ToArray(),
        ["a crowd, heights apart"] = random => Scatter(random, 150, 30f, heights: 2f),
        ["a crowd on half units"] = random => Scatter(random, 150, 20f, heights: 0f).Select(p => new Vector3(MathF.Round(p.X * 2f) / 2f, 0f, MathF.Round(p.Z * 2f) / 2f)).ToArray(),
        // The crowd fills a small part of the stragglers' box, so the cells are laid finer a second time.
        ["a tight crowd with stragglers"] = random => Scatter(random, 150, 3f, 0f).Concat([new Vector3(-24f, 0f, -28f), new Vector3(24f, 0f, 2f), new Vector3(-24f, 0f, 30f)]).ToArray(),
        ["two far clusters"] = random => Scatter(random, 40, 2f, 0f).Concat(Scatter(random, 40, 2f, 0f).Select(p => p + new Vector3(400f, 0f, -300f))).ToArray(),
        ["with positions that are not finite"] = random => Scatter(random, 30, 10f, 0f)
            .Concat([new Vector3(float.NaN, 0f, 0f), new Vector3(0f, 0f, float.PositiveInfinity), new Vector3(1f, float.NaN, 1f), new Vector3(float.NegativeInfinity, 0f, 3f)]).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Hands_out_the_members_in_the_order_a_full_scan_chooses_them(string layout)
    {
        var random = new Random(layout.Length);
        var positions = s_layouts[layout](random);
        var grid = new NearestGrid<string>();
        AddAll(grid, positions);

        AssertHandsOutAsAScan(grid, layout, positions, random);
        Assert.Equal(positions.Length, grid.Count);
        Assert.True(positions.Length == 0 || grid.Member(positions.Length - 1) == "member " + (positions.Length - 1));
    }

    // The cells are laid in buffers kept from the builds before, which held more or fewer cells, laid once or twice.
    [Fact]
    public void A_grid_built_again_after_a_clear_hands_out_as_a_scan_of_the_new_members()
    {
        var grid = new NearestGrid<string>();
        var layouts = s_layouts.Keys.Concat(s_layouts.Keys.Reverse()).ToArray();
        var random = new Random(7);
        foreach (var layout in layouts)
        {
            var positions = s_layouts[layout](random);
            grid.Clear();
            AddAll(grid, positions);
            AssertHandsOutAsAScan(grid, layout, positions, random);
        }
    }

    [Fact]
    public void A_cleared_grid_holds_only_what_is_added_after()
    {
        var grid = new NearestGrid<string>();
        grid.Add("old", Vector3.Zero);
        grid.Start(Vector3.Zero, float.MaxValue);
        Assert.Equal(0, grid.Next());

        grid.Clear();
        grid.Add("far", new Vector3(50f, 0f, 0f));
        grid.Add("near", new Vector3(1f, 0f, 0f));
        grid.Start(Vector3.Zero, float.MaxValue);

        Assert.Equal("near", grid.Member(grid.Next()));
        Assert.Equal("far", grid.Member(grid.Next()));
        Assert.Equal(-1, grid.Next());
    }

    private static void AddAll(NearestGrid<string> grid, Vector3[] positions)
    {
        for (var i = 0; i < positions.Length; i++)
        {
            grid.Add("member " + i, positions[i]);
        }
    }

    private static void AssertHandsOutAsAScan(NearestGrid<string> grid, string layout, Vector3[] positions, Random random)
    {
        foreach (var point in Points(positions, random))
        {
            foreach (var limit in Limits(positions, point))
            {
                grid.Start(point, limit);
                var handed = new List<int>();
                for (var next = grid.Next(); next >= 0; next = grid.Next())
                {
                    handed.Add(next);
                }

                Assert.True(Scan(positions, point, limit).SequenceEqual(handed), $"{layout}: from {point} within {limit}: [{string.Join(", ", handed)}], a scan gives [{string.Join(", ", Scan(positions, point, limit))}]");
            }
        }
    }

    // What the target search did before the grid: every member within the limit, nearest first, of equal distances
    // the one added first; a distance that is not finite never chosen.
    private static IEnumerable<int> Scan(Vector3[] positions, Vector3 point, float limit) =>
        Enumerable.Range(0, positions.Length)
            .Select(i => (Index: i, Distance: Vector3.Distance(point, positions[i])))
            .Where(c => c.Distance <= limit && c.Distance < float.PositiveInfinity)
            .OrderBy(c => c.Distance).ThenBy(c => c.Index)
            .Select(c => c.Index);

    // The members themselves (exact ties and zero distances), cell borders, points between members, points far
    // outside, and random ones.
    private static IEnumerable<Vector3> Points(Vector3[] positions, Random random)
    {
        foreach (var p in positions.Where(p => float.IsFinite(p.X) && float.IsFinite(p.Z)).Take(12))
        {
            yield return p;
            yield return p + new Vector3(0.125f, 0f, -0.25f);
        }

        yield return Vector3.Zero;
        yield return new Vector3(1.25f, 0f, 0f);
        yield return new Vector3(2.5f, 0f, 0.25f);
        yield return new Vector3(-1000f, 0f, 7f);
        yield return new Vector3(60f, 3f, -80f);
        yield return new Vector3(float.NaN, 0f, 0f);
        for (var i = 0; i < 20; i++)
        {
            yield return new Vector3(Next(random, -40f, 40f), 0f, Next(random, -40f, 40f));
        }
    }

    // No limit, limits met exactly by some member's distance, a small one and an infinite one.
    private static IEnumerable<float> Limits(Vector3[] positions, Vector3 point)
    {
        yield return float.MaxValue;
        yield return float.PositiveInfinity;
        yield return 0.5f;
        foreach (var p in positions.Take(3))
        {
            yield return Vector3.Distance(point, p);
        }
    }

    private static Vector3[] Lattice(int side, float step) =>
        Enumerable.Range(0, side * side).Select(i => new Vector3((i % side) * step, 0f, (i / side) * step)).ToArray();

    private static Vector3[] Scatter(Random random, int count, float reach, float heights) =>
        Enumerable.Range(0, count).Select(_ => new Vector3(Next(random, -reach, reach), Next(random, 0f, heights), Next(random, -reach, reach))).ToArray();

    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
