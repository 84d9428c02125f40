using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Follows the player's level with the stage's wave number, so every level change chooses the wave again in the next
/// step. A stage that has not started its first wave (no wave number yet) is left alone.
/// </summary>
public sealed class IncreaseStageWaveNumberSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public IncreaseStageWaveNumberSystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Player, GameMatcher.Level).Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isPlayer && entity.hasLevel;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var stage = _contexts.game.stageEntity;
        if (stage is not { hasWaveNumber: true })
        {
            return;
        }

        for (var i = 0; i < entities.Count; i++)
        {
            stage.ReplaceWaveNumber(entities[i].level.value);
        }
    }
}
