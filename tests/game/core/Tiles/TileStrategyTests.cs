/*
 * Hands entities to tiles and checks what the tile's strategy does to them: a wall marks its own
 * entity as an obstacle, while a player spawn tile puts its entity's position on the map entity as
 * the spawn point. The entities of a test share one set of contexts, so the spawn point can be
 * read from the map entity or through the game context. The last test does the same over the
 * layers of the fixture map.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;

namespace Korvane.Tests.Core.Tiles;

/// <summary>What the tile strategies make of the entities of placed tiles, alone and over the fixture map.</summary>
public sealed class TileStrategyTests
{
    private readonly global::Contexts _contexts = new();

    /// <summary>
    /// Without an argument the entity gets no position component at all, which the error test
    /// relies on.
    /// </summary>
    private GameEntity Entity(Vector3? position = null)
    {
        GameEntity entity = _contexts.game.CreateEntity();
        if (position is { } p)
        {
            entity.AddPosition(p);
        }

        return entity;
    }

    [Fact]
    public void A_wall_tile_s_entity_becomes_an_obstacle_and_its_map_does_not()
    {
        var tile = new EntityRuleTile { onTileEntityCreatedStrategy = new OnWallTileEntityCreatedStrategy() };
        GameEntity wall = Entity(Vector3.One);
        GameEntity map = Entity();

        tile.OnTileEntityCreated(wall, map);

        Assert.True(wall.isObstacle);
        Assert.False(map.isObstacle);
    }

    [Fact]
    public void A_second_spawn_tile_replaces_the_map_s_spawn_point()
    {
        var tile = new EntityRuleTile { onTileEntityCreatedStrategy = new OnPlayerSpawnPointTileEntityCreatedStrategy() };
        GameEntity map = Entity();

        tile.OnTileEntityCreated(Entity(new Vector3(1f, 0f, 2f)), map);
        tile.OnTileEntityCreated(Entity(new Vector3(5f, 0f, 6f)), map);

        Assert.Same(map, _contexts.game.playerSpawnPointEntity);
        Assert.Equal(new Vector3(5f, 0f, 6f), _contexts.game.playerSpawnPoint.value);
    }

    [Fact]
    public void A_spawn_tile_without_a_position_leaves_the_spawn_point_with_an_error()
    {
        var strategy = new OnPlayerSpawnPointTileEntityCreatedStrategy();
        GameEntity map = Entity();
        // A valid first call gives the map a known spawn point before the capture starts, so the
        // one error counted below belongs to the second call.
        strategy.OnTileEntityCreated(Entity(Vector3.UnitX), map);
        using var capture = Log.Capture();

        strategy.OnTileEntityCreated(Entity(), map);

        Assert.Equal(Vector3.UnitX, map.playerSpawnPoint.value);
        Assert.Equal(1, capture.Count(LogLevel.Error));
    }

    [Fact]
    public void A_tile_without_a_strategy_leaves_its_entity_as_made()
    {
        GameEntity entity = Entity(Vector3.One);
        GameEntity map = Entity();

        new EntityRuleTile().OnTileEntityCreated(entity, map);

        Assert.False(entity.isObstacle);
        Assert.False(map.hasPlayerSpawnPoint);
    }

    // What a map builder would do: one entity per tile at its cell's centre on the ground, handed to its tile.
    [Fact]
    public void The_fixture_map_gives_ten_obstacles_and_the_later_of_its_two_spawn_points()
    {
        AssetDatabase database = TileFixture.Load();
        Tilemap tilemap = database.Get<Tilemap>("fixture.tilemap");
        GameEntity map = Entity();
        int obstacles = 0;

        foreach (TilemapLayer layer in tilemap.tilemapLayers.layers)
        {
            Tile?[,] tiles = layer.Tiles;
            for (int y = 0; y < tiles.GetLength(1); y++)
            {
                for (int x = 0; x < tiles.GetLength(0); x++)
                {
                    // The pattern skips empty cells as well as tiles of other types.
                    if (tiles[x, y] is EntityRuleTile tile)
                    {
                        // The spawn tile at cell (2, 1) with a cell size of 2 lands at (4, 0, 2),
                        // the point expected below. Rows are walked from y = 0 up, so the spawn
                        // tile met last is the one that stays.
                        GameEntity entity = Entity(new Vector3(x * layer.cellSize, 0f, y * layer.cellSize));
                        tile.OnTileEntityCreated(entity, map);
                        obstacles += entity.isObstacle ? 1 : 0;
                    }
                }
            }
        }

        // The border of the 4 × 3 room: 12 cells less the 2 inside.
        Assert.Equal(10, obstacles);
        Assert.Same(map, _contexts.game.playerSpawnPointEntity);
        Assert.Equal(new Vector3(4f, 0f, 2f), _contexts.game.playerSpawnPoint.value);
    }
}
