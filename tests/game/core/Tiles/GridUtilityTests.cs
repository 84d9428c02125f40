/*
 * Pins down two small helpers: the array resize that adds n empty cells on every side, and the
 * list pick that ignores the available flag. Each case calls its helper directly and checks the
 * result, including a negative n and an empty list.
 */
using Engine.Mathematics;

namespace Korvane.Tests.Core.Tiles;

/// <summary>The grid helpers: growing a grid on all sides, and the unflagged random pick.</summary>
public sealed class GridUtilityTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_grid_grows_by_twice_n_with_its_contents_at_n_n(int n)
    {
        int[,] grid = { { 1, 2, 3 }, { 4, 5, 6 } };

        int[,] grown = AllDirectionsArrayResizer.ResizeTwoDimensionArray(grid, n);

        Assert.Equal(2 + 2 * n, grown.GetLength(0));
        Assert.Equal(3 + 2 * n, grown.GetLength(1));
        // The contents add up to 21, so the same sum shows that nothing was lost or copied twice.
        // For n = 1 the grid is 4 by 5, with 1 at [1, 1] and 6 at [2, 3].
        int sum = 0;
        foreach (int value in grown)
        {
            sum += value;
        }

        Assert.Equal(21, sum);
        Assert.Equal(1, grown[n, n]);
        Assert.Equal(6, grown[n + 1, n + 2]);
    }

    [Fact]
    public void A_grid_cannot_shrink()
    {
        Assert.Throws<System.ArgumentOutOfRangeException>(() => AllDirectionsArrayResizer.ResizeTwoDimensionArray(new int[2, 2], -1));
    }

    [Fact]
    public void The_random_pick_takes_entries_whatever_their_flags_and_nothing_from_an_empty_list()
    {
        var list = new AvailableList<string>
        {
            list = [new() { element = "a", available = false }, new() { element = "b", available = true }],
        };
        var random = new EngineRandom(3);
        var seen = new System.Collections.Generic.HashSet<string?>();
        // Seeded, so these 40 draws come out alike on each run.
        for (int i = 0; i < 40; i++)
        {
            seen.Add(list.GetRandomAvailable(random));
        }

        Assert.Equal(2, seen.Count);
        Assert.Null(new AvailableList<string>().GetRandomAvailable(random));
    }
}
