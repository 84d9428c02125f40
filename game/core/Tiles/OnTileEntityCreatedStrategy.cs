using Engine.Assets;

namespace Korvane;

/// <summary>What becomes of an entity made for a placed tile; an asset, so tiles share one by id.</summary>
public abstract class OnTileEntityCreatedStrategy : ConfigurationAsset
{
    /// <summary>Called once the tile's <paramref name="entity"/> exists, with the entity of the map it belongs to.</summary>
    public virtual void OnTileEntityCreated(GameEntity entity, GameEntity parentEntity)
    {
    }
}
