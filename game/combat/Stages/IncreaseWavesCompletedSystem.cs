/*
 * Reacts to wave entities gaining the completed flag, which FinishWaveSystem sets, and adds them
 * to the counter that CreateStageEntitySystem puts back to 0 for each prepared stage.
 */
using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Counts the stage's completed waves, one per wave entity that becomes completed.</summary>
public sealed class IncreaseWavesCompletedSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public IncreaseWavesCompletedSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Wave, GameMatcher.Completed).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isWave && entity.isCompleted;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var stage = _contexts.game.stageEntity;
        // With no stage entity there is no counter to raise, so these waves go uncounted.
        if (stage is null)
        {
            return;
        }

        for (var i = 0; i < entities.Count; i++)
        {
            // A missing counter reads as 0. Each pass reads what the one before wrote, so two
            // waves in one batch take 3 to 5.
            stage.ReplaceWavesCompleted((stage.hasWavesCompleted ? stage.wavesCompleted.value : 0) + 1);
        }
    }
}
