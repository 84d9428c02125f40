using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Flags the weapon of each entity that is still flagged when this system's turn comes.</summary>
public sealed class DestroyEquippedWeaponSystem : ReactiveSystem<GameEntity>
{
    /// <summary>A system over the game context.</summary>
    public DestroyEquippedWeaponSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <inheritdoc/>
    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) => context.CreateCollector(GameMatcher.Destroy.Added());

    // Also the flag: an entity whose flag was cleared again stays alive, and so must its weapon.
    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isDestroy && entity.hasEquippedWeapon;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i].equippedWeapon.value is { isEnabled: true } weapon)
            {
                weapon.isDestroy = true;
            }
        }
    }
}
