using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Asks for a save when the stage is finished or failed, so the run's coins and progress reach the save files at the
/// end of every stage and not only at the next pause or quit.
/// </summary>
public sealed class SaveOnStageEndedSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public SaveOnStageEndedSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.StageState.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) =>
        entity.hasStageState && entity.stageState.value is StageState.Finished or StageState.Failed;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities) => _contexts.game.flagSaveRequest = true;
}
