using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// When a stage is finished above the highest level finished so far, raises that level in the meta context and
/// stores it; a stage at or below it changes nothing.
/// </summary>
public sealed class IncreaseMaxStageLevelCompletedSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    [Inject]
    private IStorageService _storage = null!;

    /// <summary>A system over the game context; the storage service comes by injection.</summary>
    public IncreaseMaxStageLevelCompletedSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.StageState.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) =>
        entity.hasStageState && entity.hasStage && entity.hasLevel && entity.stageState.value == StageState.Finished;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var meta = _contexts.meta;
        var level = entities[0].level.value;
        var completed = meta.hasMaxStageLevelCompleted ? meta.maxStageLevelCompleted.value : 0;
        if (completed < level)
        {
            meta.ReplaceMaxStageLevelCompleted(level);
            _storage.SetInt("kvn.maxStageLevelCompleted", level);
        }
    }
}
