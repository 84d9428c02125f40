using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Moves the car to the map's spawn point whenever a map is loaded; a map without one leaves the car where it is.</summary>
public sealed class MovePlayerToSpawnPointSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the loaded map's name.</summary>
    public MovePlayerToSpawnPointSystem(Contexts contexts)
        : base(contexts.game)
    {
        _contexts = contexts;
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.LoadedMapName.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasLoadedMapName;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var game = _contexts.game;
        if (game.playerEntity is not { } player || !game.hasPlayerSpawnPoint)
        {
            return;
        }

        player.ReplacePosition(game.playerSpawnPoint.value);
        player.isWasForceMoved = true;
    }
}
