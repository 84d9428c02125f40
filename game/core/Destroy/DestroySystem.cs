using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Destroys every entity still flagged at its turn, also those flagged earlier in the same turn.</summary>
public sealed class DestroySystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public DestroySystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Destroy.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isDestroy;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            if (entity.isEnabled)
            {
                entity.Destroy();
            }
        }
    }
}
