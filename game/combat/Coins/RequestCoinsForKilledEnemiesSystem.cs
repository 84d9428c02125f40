using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Requests one coin for every killed enemy, in the step of the kill.</summary>
public sealed class RequestCoinsForKilledEnemiesSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public RequestCoinsForKilledEnemiesSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Killed).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isEnemy && entity.isKilled;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            _contexts.game.CreateEntity().AddAddCoinsRequest(1);
        }
    }
}
