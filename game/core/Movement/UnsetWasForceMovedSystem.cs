using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Clears the force-moved flag at the end of the movement pass that used it; one set later lives until the next pass.</summary>
public sealed class UnsetWasForceMovedSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public UnsetWasForceMovedSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.WasForceMoved.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isWasForceMoved;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            entities[i].isWasForceMoved = false;
        }
    }
}
