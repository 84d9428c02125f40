/*
 * When an entity with a loading map name is flagged finished, copies width and height from the
 * stage entity's map scene, not from the finished entity, into the context's map size.
 */
using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Publishes the size of the stage's map once its load finished.</summary>
public sealed class SetLoadedMapSizeSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over finished loading entities.</summary>
    public SetLoadedMapSizeSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Finished.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isFinished && entity.hasLoadingMapName;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        // With no stage or no map scene, the previous map size stays in place.
        if (_contexts.game.stageEntity is not { hasStage: true } stage || stage.stage.value.mapScene is not { } map)
        {
            return;
        }

        // Each pass writes the same values: two finished entities replace the size twice.
        for (var i = 0; i < entities.Count; i++)
        {
            _contexts.game.ReplaceMapSize(map.width, map.height);
        }
    }
}
