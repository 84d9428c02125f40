using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Fails the stage when the player's car is killed, only while the stage is going on (a stage already finished stays finished).</summary>
public sealed class FailStageSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public FailStageSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Player, GameMatcher.Killed).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isPlayer && entity.isKilled;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities) => StageEnding.End(_contexts, StageState.Failed);
}
