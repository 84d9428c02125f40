using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Stores the stage level when it is prepared above the highest level prepared before. It runs after the first-time
/// decision of the same step, so that decision sees the value from before this stage.
/// </summary>
public sealed class SaveHighestPlayedStageLevelSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private IStorageService _storage = null!;

    /// <summary>A system over the game context; the storage service comes by injection.</summary>
    public SaveHighestPlayedStageLevelSystem(Contexts contexts)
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
        for (var i = 0; i < entities.Count; i++)
        {
            var level = entities[i].level.value;
            if (_storage.GetInt("kvn.highestPlayedLevel") < level)
            {
                _storage.SetInt("kvn.highestPlayedLevel", level);
            }
        }
    }
}
