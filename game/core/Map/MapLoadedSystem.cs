using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Base of the systems that read a map once its name is published: they act once per step in which it was set.</summary>
public abstract class MapLoadedSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the loaded map's name.</summary>
    protected MapLoadedSystem(Contexts contexts)
        : base(contexts.game)
    {
        Contexts = contexts;
    }

    /// <summary>The shared contexts.</summary>
    protected Contexts Contexts { get; }

    /// <summary>The name of the map that was loaded.</summary>
    protected string MapName => Contexts.game.hasLoadedMapName ? Contexts.game.loadedMapName.value : "";

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.LoadedMapName.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasLoadedMapName;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities) => OnMapLoaded();

    /// <summary>Reads the map now loaded.</summary>
    protected abstract void OnMapLoaded();
}
