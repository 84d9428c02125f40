using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Decides at every preparation whether the stage is played for the first time: exactly when its level is above the
/// highest level prepared before. A stage prepared again, after a failure or as the last stage after it was finished,
/// is not.
/// </summary>
public sealed class SetFirstTimePlayedStageLevelSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private IStorageService _storage = null!;

    /// <summary>A system over the game context; the storage service comes by injection.</summary>
    public SetFirstTimePlayedStageLevelSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Level.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasStage && entity.hasLevel;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var highest = _storage.GetInt("kvn.highestPlayedLevel");
        for (var i = 0; i < entities.Count; i++)
        {
            var stage = entities[i];
            stage.isIsFirstTimePlayed = highest < stage.level.value;
        }
    }
}
