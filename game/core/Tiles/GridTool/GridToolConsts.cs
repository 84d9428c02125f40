namespace Korvane.GridTool;

/// <summary>The grid tool's fixed values.</summary>
public static class GridToolConsts
{
    /// <summary>The smallest tile edge, in cells.</summary>
    public const int minTileSize = 1;

    /// <summary>The cells along each side of a new tile layer.</summary>
    public const int initTilesLayerSize = 50;

    /// <summary>The name of the scene's root object the placed tiles go under.</summary>
    public const string sceneRootObjectName = "GridTiles";
}
