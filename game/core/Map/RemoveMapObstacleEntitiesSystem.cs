using System.Collections.Generic;
using Engine.Core;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Once the map's name is removed (its unload finished), flags the obstacle entities for destruction, except those
/// whose object belongs to the map loaded now: when an unload and the next load both finish between two steps, the new
/// map's obstacles are linked earlier in this same step and must stay.
/// </summary>
public sealed class RemoveMapObstacleEntitiesSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _obstacles;
    private readonly List<GameEntity> _buffer = new();

    /// <summary>A system over the removal of the loaded map's name.</summary>
    public RemoveMapObstacleEntitiesSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
        _obstacles = contexts.game.GetGroup(GameMatcher.Obstacle);
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.LoadedMapName.Removed());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => true;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        var loaded = game.hasLoadedMapName ? game.loadedMapName.value : null;
        _obstacles.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var obstacle = _buffer[i];
            if (loaded is null || !InLoadedMap(obstacle, loaded))
            {
                obstacle.isDestroy = true;
            }
        }

        _buffer.Clear();
    }

    private static bool InLoadedMap(GameEntity obstacle, string map) =>
        obstacle.hasView && SceneObject.IsAlive(obstacle.view.view) && obstacle.view.view.Scene is { IsLoaded: true } scene && scene.Name == map;
}
