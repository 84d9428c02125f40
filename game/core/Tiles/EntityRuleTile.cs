namespace Korvane;

/// <summary>A rule tile whose placed object becomes an entity, handed to a strategy that gives it its part in the map.</summary>
public sealed class EntityRuleTile : RuleTile
{
    /// <summary>What becomes of the tile's entities; none leaves them as made.</summary>
    public OnTileEntityCreatedStrategy? onTileEntityCreatedStrategy;

    /// <summary>Hands the tile's new entity and the map's entity to the strategy, when the tile has one.</summary>
    public void OnTileEntityCreated(GameEntity entity, GameEntity parentEntity) =>
        onTileEntityCreatedStrategy?.OnTileEntityCreated(entity, parentEntity);
}
