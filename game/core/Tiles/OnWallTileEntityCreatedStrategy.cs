namespace Korvane;

/// <summary>Makes a wall tile's entity a map obstacle.</summary>
public sealed class OnWallTileEntityCreatedStrategy : OnTileEntityCreatedStrategy
{
    /// <inheritdoc/>
    public override void OnTileEntityCreated(GameEntity entity, GameEntity parentEntity) => entity.isObstacle = true;
}
