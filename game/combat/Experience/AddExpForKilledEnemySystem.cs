using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Gives the player the experience of every killed enemy; without a player the kills give nothing.</summary>
public sealed class AddExpForKilledEnemySystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;

    /// <summary>A system over the game context.</summary>
    public AddExpForKilledEnemySystem(Contexts contexts)
        : base(contexts.game) => _contexts = contexts;

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Killed.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isEnemy && entity.isKilled && entity.hasExperienceOnDie;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var player = _contexts.game.playerEntity;
        if (player is null)
        {
            return;
        }

        var experience = player.hasExperience ? player.experience.value : 0;
        for (var i = 0; i < entities.Count; i++)
        {
            experience += entities[i].experienceOnDie.value;
        }

        // One replace for all of the step's kills: the level-up sees their sum once.
        player.ReplaceExperience(experience);
    }
}
