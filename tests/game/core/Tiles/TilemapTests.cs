/*
 * Checks that a layer's two-dimensional grid and its flat list of tiles stay in step, and that a
 * map survives being written as JSON and loaded again. Most round trips start from a generated
 * pattern of tiles, are written to temporary assets next to the tile definitions, and are compared
 * by tile id after loading. Other tests feed the layer lists that do not fit its lengths, or no
 * cells at all, to fix what happens at the edges.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Tests.Support;

namespace Korvane.Tests.Core.Tiles;

/// <summary>Tile map layers: the one-dimensional copy data holds, its trip through JSON, and the map's largest bounds.</summary>
public sealed class TilemapTests
{
    /// <summary>
    /// The ids here must match those of the three fields below: the written map is loaded beside
    /// these definitions, and its tiles and layer type are looked up among them.
    /// </summary>
    private const string TilesJson = """
        [
          { "$type": "RuleTile", "id": "t.wall" },
          { "$type": "RuleTile", "id": "t.floor" },
          { "$type": "TilemapLayerType", "id": "t.layer" }
        ]
        """;

    private readonly RuleTile _wall = new() { Id = "t.wall" };
    private readonly RuleTile _floor = new() { Id = "t.floor" };
    private readonly TilemapLayerType _layerType = new() { Id = "t.layer" };

    // Cell (i, j) holds nothing, the wall or the floor by (i + 2j) mod 3: no symmetry, so a swapped index shows.
    private Tile?[,] Pattern(int first, int second)
    {
        var grid = new Tile?[first, second];
        for (int i = 0; i < first; i++)
        {
            for (int j = 0; j < second; j++)
            {
                grid[i, j] = ((i + 2 * j) % 3) switch { 1 => _wall, 2 => _floor, _ => null };
            }
        }

        return grid;
    }

    private Tilemap Map(params (int First, int Second)[] sizes)
    {
        var map = new Tilemap { Id = "t.map" };
        foreach ((int first, int second) in sizes)
        {
            // The cell size of 2 differs from the 1 used for hand-made layers, and the round trip
            // checks that it is kept.
            map.tilemapLayers.layers.Add(new TilemapLayer(Pattern(first, second), _layerType, 2));
        }

        return map;
    }

    [Fact]
    public void The_copy_holds_cell_i_j_at_i_plus_j_times_the_first_length()
    {
        // With a first length of 2, cell (1, 0) goes to index 1 and cell (0, 1) to index 2. The
        // floor and the empty cell would trade places if the two indices were swapped.
        var layer = new TilemapLayer(new Tile?[,] { { _wall, null }, { _floor, _wall } }, _layerType, 1);

        Assert.Equal(2, layer.length1);
        Assert.Equal(2, layer.length2);
        Assert.Equal(new Tile?[] { _wall, _floor, null, _wall }, layer.serializedTiles);
    }

    [Fact]
    public void Layers_written_as_json_read_back_cell_for_cell_with_their_largest_bounds()
    {
        // Each layer is the larger one in a single direction, so the bounds must combine both: 5
        // gives 4 and 7 gives 6. They are highest cell indices, neither counts nor lengths scaled
        // by the cell size.
        Tilemap map = Map((5, 3), (2, 7));
        using var assets = new TempAssets().With("tiles.json", TilesJson).With("map.json", TilemapWriter.ToJson(map));

        Tilemap read = assets.LoadClean().Get<Tilemap>("t.map");

        Assert.Equal(map.tilemapLayers.layers.Count, read.tilemapLayers.layers.Count);
        for (int l = 0; l < map.tilemapLayers.layers.Count; l++)
        {
            TilemapLayer written = map.tilemapLayers.layers[l];
            TilemapLayer back = read.tilemapLayers.layers[l];
            Assert.Equal(written.cellSize, back.cellSize);
            Assert.Equal("t.layer", back.layerType?.Id);
            Assert.Equal(Ids(written.Tiles), Ids(back.Tiles));
        }

        Assert.Equal(new Vector2(4f, 6f), map.GetMaxLayerSize());
        Assert.Equal(new Vector2(4f, 6f), read.GetMaxLayerSize());
    }

    [Fact]
    public void Changes_to_the_grid_reach_what_is_written()
    {
        Tilemap map = Map((3, 2));
        TilemapLayer layer = map.tilemapLayers.layers[0];
        // The new grid is larger than the old one, so the lengths and the flat list have to be
        // replaced together: 4 × 4 makes 16 entries.
        layer.SetTiles(Pattern(4, 4));
        Assert.Equal((4, 4, 16), (layer.length1, layer.length2, layer.serializedTiles.Count));
        // Pattern puts the wall at (1, 0), since 1 mod 3 is 1, so there is a tile to remove. The
        // two calls after it lie just outside the grid, one past the end and one below zero, and
        // must return false instead of throwing.
        Assert.True(layer.RemoveTile(1, 0));
        Assert.False(layer.RemoveTile(4, 0));
        Assert.False(layer.RemoveTile(0, -1));
        using var assets = new TempAssets().With("tiles.json", TilesJson).With("map.json", TilemapWriter.ToJson(map));

        TilemapLayer back = assets.LoadClean().Get<Tilemap>("t.map").tilemapLayers.layers[0];

        string?[,] expected = Ids(Pattern(4, 4));
        expected[1, 0] = null;
        Assert.Equal(expected, Ids(back.Tiles));
        // Cell (1, 0) is entry 1 + 0 × 4 of the flat list, so the removal reached the list as well
        // as the grid.
        Assert.Null(layer.serializedTiles[1]);
    }

    // The grid read back in the copy's order, "-" for an empty cell.
    [Theory]
    [InlineData(3, "t.wall,t.floor", "t.wall,t.floor,-,-,-,-")]
    [InlineData(1, "t.wall,t.floor,t.wall,t.floor", "t.wall,t.floor")]
    public void A_copy_that_does_not_fit_its_lengths_fills_what_it_can_and_says_so(int length1, string ids, string expected)
    {
        // The second length is 2 in both cases. A first length of 3 needs 6 tiles and gets 2,
        // leaving four cells empty; a first length of 1 needs 2 and gets 4, so the last two are
        // left out.
        var layer = new TilemapLayer { length1 = length1, length2 = 2 };
        foreach (string id in ids.Split(','))
        {
            layer.serializedTiles.Add(id == "t.wall" ? _wall : _floor);
        }

        using var capture = Log.Capture();
        // The grid is built from the list when it is read, so the capture must already be running.
        // The result is kept in a local and read from there, and one error is expected in total.
        Tile?[,] grid = layer.Tiles;

        Assert.Equal(length1, grid.GetLength(0));
        var cells = new List<string>();
        for (int j = 0; j < grid.GetLength(1); j++)
        {
            for (int i = 0; i < grid.GetLength(0); i++)
            {
                cells.Add(grid[i, j]?.Id ?? "-");
            }
        }

        Assert.Equal(expected, string.Join(",", cells));
        Assert.Equal(1, capture.Count(LogLevel.Error));
    }

    [Fact]
    public void The_fixture_map_reads_clean_and_writes_back_the_same()
    {
        string fixtures = TileFixture.Folder;
        AssetDatabase database = TileFixture.Load();
        Tilemap map = database.Get<Tilemap>("fixture.tilemap");
        // The tile definitions are copied unchanged and only the map goes through the writer, so
        // any difference in the map comes from writing or loading it.
        using var assets = new TempAssets()
            .With("tiles.json", System.IO.File.ReadAllText(System.IO.Path.Combine(fixtures, "tiles.json")))
            .With("map.json", TilemapWriter.ToJson(map));

        Tilemap back = assets.LoadClean().Get<Tilemap>("fixture.tilemap");

        Assert.Equal(new Vector2(3f, 2f), map.GetMaxLayerSize());
        Assert.Equal(2, back.tilemapLayers.layers.Count);
        for (int l = 0; l < 2; l++)
        {
            Assert.Equal(Ids(map.tilemapLayers.layers[l].Tiles), Ids(back.tilemapLayers.layers[l].Tiles));
            Assert.Equal(2, back.tilemapLayers.layers[l].cellSize);
        }

        Assert.Null(map.tilemapLayers.layers[0].Tiles[1, 1]);
        Assert.Equal("fixture.tile.spawn", map.tilemapLayers.layers[1].Tiles[2, 1]?.Id);
        Assert.False(database.Get<TilemapConfig>("fixture.tilemapConfig").IsUsingXYPlane);
    }

    [Fact]
    public void A_map_without_layers_or_with_empty_ones_is_bounded_at_zero()
    {
        var map = new Tilemap();
        Assert.Equal(Vector2.Zero, map.GetMaxLayerSize());
        // A length of 0 has no highest index; the bound expected is zero, not 0 - 1.
        map.tilemapLayers.layers.Add(new TilemapLayer(new Tile?[0, 0], _layerType, 1));
        Assert.Equal(Vector2.Zero, map.GetMaxLayerSize());
    }

    /// <summary>
    /// Loaded tiles are other objects than the written ones, so grids are compared by id. An empty
    /// cell becomes null, and the array keeps both lengths so that a grid of another shape does not
    /// compare equal.
    /// </summary>
    private static string?[,] Ids(Tile?[,] tiles)
    {
        var ids = new string?[tiles.GetLength(0), tiles.GetLength(1)];
        for (int i = 0; i < tiles.GetLength(0); i++)
        {
            for (int j = 0; j < tiles.GetLength(1); j++)
            {
                ids[i, j] = tiles[i, j]?.Id;
            }
        }

        return ids;
    }
}
