using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Starts the suicide countdown of an explosive weapon once its owner's target comes within the weapon's trigger
/// range: the countdown gets the asset's time to suicide. A started countdown is never stopped, even when the target
/// moves away again. A weapon without an owner, an owner without a target, or a target that is gone starts nothing.
/// </summary>
public sealed class ExplosionTimerTriggerOnRangeSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _group;
    private readonly List<GameEntity> _buffer = new();

    /// <summary>A system over the game context's explosive weapons.</summary>
    public ExplosionTimerTriggerOnRangeSystem(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.game.GetGroup(GameMatcher.RangeForExplosiveEnemyTrigger);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        _group.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            var weapon = _buffer[i];
            if (!weapon.hasTimeLeftToSuicide && weapon.hasWeapon && weapon.weapon.value is ExplosiveWeapon asset && IsTargetInRange(weapon))
            {
                weapon.ReplaceTimeLeftToSuicide(asset.timeToSuicide);
            }
        }

        _buffer.Clear();
    }

    private bool IsTargetInRange(GameEntity weapon)
    {
        var game = _contexts.game;
        if (!weapon.hasOwnerEntityId || game.GetEntityWithId(weapon.ownerEntityId.value) is not { hasPosition: true } owner
            || !owner.hasTargetDefenderEntityId || game.GetEntityWithId(owner.targetDefenderEntityId.value) is not { hasPosition: true } target)
        {
            return false;
        }

        return Vector3.Distance(target.position.value, owner.position.value) <= weapon.rangeForExplosiveEnemyTrigger.value;
    }
}
