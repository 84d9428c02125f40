using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Publishes the name of a map whose load finished, and lets its loading entity go.</summary>
public sealed class SetLoadedMapNameSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over finished loading entities.</summary>
    public SetLoadedMapNameSystem(Contexts contexts)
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
        var loading = entities[0];
        _contexts.game.ReplaceLoadedMapName(loading.loadingMapName.value);
        loading.isDestroy = true;
    }
}
