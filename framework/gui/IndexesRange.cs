namespace Korvane.Common.GUI;

/// <summary>A start and an end pair of grid indices.</summary>
public struct IndexesRange
{
    /// <summary>The first pair.</summary>
    public (int X, int Y) startingIndexes;

    /// <summary>The last pair.</summary>
    public (int X, int Y) endingIndexes;

    /// <summary>A range between two pairs.</summary>
    public IndexesRange((int X, int Y) startingIndexes, (int X, int Y) endingIndexes)
    {
        this.startingIndexes = startingIndexes;
        this.endingIndexes = endingIndexes;
    }
}
