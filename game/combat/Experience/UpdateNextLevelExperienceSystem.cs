using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>Sets the experience needed for the next level whenever the level of an entity with experience changes.</summary>
public sealed class UpdateNextLevelExperienceSystem : ReactiveSystem<GameEntity>
{
    [Inject]
    private ExperienceConfig _config = null!;

    /// <summary>A system over the game context; the configuration comes by injection.</summary>
    public UpdateNextLevelExperienceSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Level.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasLevel && entity.hasExperience;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            entity.ReplaceNextLevelExperience(_config.GetExpForLevel(entity.level.value + 1));
        }
    }
}
