using Engine.Logging;

namespace Korvane;

/// <summary>
/// Makes the spawn tile's position the map's player spawn point, on the map's entity. The point is replaced, not
/// added: a map painted with a second spawn tile keeps the latest one instead of failing on the first's component.
/// </summary>
public sealed class OnPlayerSpawnPointTileEntityCreatedStrategy : OnTileEntityCreatedStrategy
{
    /// <inheritdoc/>
    public override void OnTileEntityCreated(GameEntity entity, GameEntity parentEntity)
    {
        if (!entity.hasPosition)
        {
            Log.Error("The spawn tile's entity has no position: the map's spawn point stays as it was.");
            return;
        }

        parentEntity.ReplacePlayerSpawnPoint(entity.position.value);
    }
}
