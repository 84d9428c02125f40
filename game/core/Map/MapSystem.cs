namespace Korvane;

/// <summary>
/// Map loading: a stage level set loads the stage's map; the step after the load publishes its name, size, spawn
/// points and obstacle entities, and the obstacles of a map that went are flagged.
/// </summary>
public sealed class MapSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public MapSystem(Contexts contexts)
    {
        Add(new LoadMapSystem(contexts));
        Add(new SetLoadedMapNameSystem(contexts));
        Add(new SetLoadedMapSizeSystem(contexts));
        Add(new GetPlayerSpawnPointSystem(contexts));
        Add(new GetEnemySpawnPointsSystem(contexts));
        Add(new LinkMapObstaclesWithEntitiesSystem(contexts));
        Add(new RemoveMapObstacleEntitiesSystem(contexts));
    }
}
