using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Finishes the stage when the boss wave is marked completed, once, and only while the stage is going on (a stage already failed stays failed).</summary>
public sealed class FinishStageSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public FinishStageSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.BossWaveCompleted.Added());

    // The collected entity itself: the boss kill and the console's win may both carry the flag, and the context's
    // single-entity accessor would throw on two.
    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isBossWaveCompleted;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities) => StageEnding.End(_contexts, StageState.Finished);
}
