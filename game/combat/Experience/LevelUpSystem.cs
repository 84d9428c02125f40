using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Raises the level by one when the experience reaches the next level's requirement, keeping the surplus. The new
/// experience is collected again and checked in the next step, so an entity rises at most one level per step.
/// </summary>
public sealed class LevelUpSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public LevelUpSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Experience.Added());

    // Without a requirement (the player before its first step) there is nothing to reach.
    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.hasExperience && entity.hasLevel && entity.hasNextLevelExperience;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            var experience = entity.experience.value;
            var needed = entity.nextLevelExperience.value;
            if (experience >= needed)
            {
                entity.ReplaceLevel(entity.level.value + 1);
                entity.ReplaceExperience(experience - needed);
            }
        }
    }
}
