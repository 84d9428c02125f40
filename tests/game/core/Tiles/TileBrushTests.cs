/*
 * Checks which template a tile brush previews, which one it places at a cell, and how that one is
 * turned. Two tests build a brush in code and hand it a one-cell grid; the others load the
 * fixture's assets and draw with the brushes stored there. A draw takes a cell and the grid around
 * it and answers with the template as its result and the rotation through an out parameter, so
 * both can be checked without a scene.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;

namespace Korvane.Tests.Core.Tiles;

/// <summary>Brushes: what they paint and show, with and without a tile, and the fixture's walls drawn through one.</summary>
public sealed class TileBrushTests
{
    [Fact]
    public void A_brush_without_a_tile_shows_and_draws_nothing_and_names_itself()
    {
        var brush = new TileBrush { Id = "brush.empty", Name = "Walls" };
        using var capture = Log.Capture();

        Assert.Null(brush.GetPreviewPrefab());
        Assert.Null(brush.GetPrefabToDraw(new Cell(0, 0), new Tile?[1, 1], out Quaternion rotation));

        Assert.Equal(Quaternion.Identity, rotation);
        // The entries are read before the two name calls below, so both messages come from the
        // preview and the draw above.
        Assert.Equal(new[] { "Null tile in Walls", "Null tile in Walls" }, capture.Entries.Select(e => e.Message));
        Assert.Equal("Walls", brush.GetPainterName());
        Assert.Equal("Walls", brush.GetName());
    }

    [Fact]
    public void A_brush_draws_by_the_rules_never_the_tool_s_override()
    {
        var placed = new Template("placed");
        // Default and override are separate templates, so the Assert.Same checks below can tell
        // which one the brush took.
        var tile = new RuleTile { defaultGameObject = placed, tilemapToolOverridePrefab = new Template("override") };
        var brush = new TileBrush { tile = tile };

        Assert.Same(tile, brush.GetPainterTile());
        Assert.Same(placed, brush.GetPreviewPrefab());
        Assert.Same(placed, brush.GetPrefabToDraw(new Cell(0, 0), new Tile?[,] { { tile } }, out _));
    }

    // The fixture's walls: corners and straight runs turned to fit the room, by the brush of the fixture's palette.
    [Theory]
    [InlineData(0, 2, "fixture.wall.corner", 0)]
    [InlineData(0, 0, "fixture.wall.corner", 90)]
    [InlineData(3, 0, "fixture.wall.corner", 180)]
    [InlineData(3, 2, "fixture.wall.corner", 270)]
    [InlineData(1, 2, "fixture.wall.straight", 0)]
    [InlineData(0, 1, "fixture.wall.straight", 90)]
    [InlineData(2, 0, "fixture.wall.straight", 0)]
    public void The_fixture_s_wall_brush_turns_corners_and_runs_to_fit_the_room(int x, int y, string template, int angle)
    {
        AssetDatabase database = TileFixture.Load();
        TilemapConfig config = database.Get<TilemapConfig>("fixture.tilemapConfig");
        var brush = (TileBrush)config.brushes[0];
        Tile?[,] walls = database.Get<Tilemap>("fixture.tilemap").tilemapLayers.layers[0].Tiles;

        Template? placed = brush.GetPrefabToDraw(new Cell(x, y), walls, out Quaternion rotation, config.plane);

        Assert.Equal(template, placed?.Id);
        // A quaternion and its negation are the same turn, hence the absolute value below. The
        // limit of 0.99999 lets about half a degree through, while a piece turned 90 degrees wrong
        // would give about 0.71.
        float dot = Quaternion.Dot(MathHelper.EulerToQuaternion(0f, -angle, 0f), rotation);
        Assert.True(System.MathF.Abs(dot) > 0.99999f, $"turned {rotation}, expected a yaw of {-angle}");
    }

    [Fact]
    public void A_lone_wall_is_the_default_pillar()
    {
        AssetDatabase database = TileFixture.Load();
        var brush = database.Get<TileBrush>("fixture.brush.wall");
        // A grid of one cell gives the wall no neighbours to match.
        var alone = new Tile?[,] { { brush.tile } };

        Assert.Equal("fixture.wall.pillar", brush.GetPrefabToDraw(new Cell(0, 0), alone, out _)?.Id);
        Assert.Equal("fixture.brush.spawn", database.Get<TileBrush>("fixture.brush.spawn").GetPainterName());
        Assert.IsType<List<AbstractBrush>>(database.Get<TilemapConfig>("fixture.tilemapConfig").brushes);
    }
}
