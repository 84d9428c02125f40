using System.Numerics;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Enemies aim before each ranged shot. An enemy already aiming counts its aiming time down by the game step and holds
/// at 0 until the shot; one not aiming starts, with its full aiming time, once its weapon's cooldown has fallen to that
/// time or below and its target is in range and in view (or the weapon needs no target). So the first shot of a ready
/// weapon waits for the aiming time too. An enemy without one equipped ranged weapon does not aim.
/// </summary>
public sealed class UpdateAimingTimeLeftSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _enemies;

    [Inject]
    private AIService _aiService = null!;

    /// <summary>A system over the game context's enemies; the sight test comes by injection.</summary>
    public UpdateAimingTimeLeftSystem(Contexts contexts)
    {
        _contexts = contexts;
        _enemies = contexts.game.GetGroup(GameMatcher.Enemy);
    }

    /// <inheritdoc/>
    public void Execute()
    {
        using var sight = _aiService.BeginSightTests();
        var dt = MovementStep.DeltaTime(_contexts);
        foreach (var enemy in _enemies)
        {
            // Enemies with several weapons carry none as the equipped one; they neither aim nor count as explosive here.
            if (!enemy.hasEquippedWeapon || enemy.equippedWeapon.value is not { isEnabled: true, isRangedWeapon: true, hasWeapon: true } weapon)
            {
                continue;
            }

            if (enemy.hasAimingTimeLeft)
            {
                enemy.ReplaceAimingTimeLeft(System.MathF.Max(0f, enemy.aimingTimeLeft.value - dt));
                continue;
            }

            // A weapon without a cooldown counts as ready.
            var cooldown = weapon.hasWeaponCooldownLeft ? weapon.weaponCooldownLeft.value : 0f;
            var aimingTime = enemy.hasAimingTime ? enemy.aimingTime.value : 0f;
            if (cooldown <= aimingTime && HasDefenderInRange(enemy, weapon.weapon.value))
            {
                enemy.AddAimingTimeLeft(aimingTime);
            }
        }
    }

    /// <summary>True when the weapon needs no target, or the enemy's target is in its range and in clear view.</summary>
    public bool HasDefenderInRange(GameEntity enemy, Weapon weapon) =>
        !weapon.requiresDefenderInRange || (IsTargetDefenderInRange(enemy, weapon) && HasUnobstructedDefenderInRange(enemy));

    /// <summary>True when nothing of the map blocks the line from the enemy to its target.</summary>
    public bool HasUnobstructedDefenderInRange(GameEntity enemy) =>
        AttackRules.Target(_contexts, enemy) is { } target && enemy.hasPosition && !_aiService.IsViewObstructed(enemy.position.value, target.position.value);

    /// <summary>True when the enemy's target exists, has a position and is within the weapon's range.</summary>
    public bool IsTargetDefenderInRange(GameEntity entity, Weapon weapon) => AttackRules.IsInRange(_contexts, entity, weapon);
}

/// <summary>The tests the attack systems share: the attacker's target and whether it is within a weapon's range.</summary>
internal static class AttackRules
{
    /// <summary>The attacker's target when it names a live entity with a position; null otherwise.</summary>
    public static GameEntity? Target(Contexts contexts, GameEntity attacker) =>
        attacker.hasTargetDefenderEntityId && contexts.game.GetEntityWithId(attacker.targetDefenderEntityId.value) is { hasPosition: true } target
            ? target
            : null;

    /// <summary>True when the attacker and its target have positions at most the weapon's range apart, in 3-D.</summary>
    public static bool IsInRange(Contexts contexts, GameEntity attacker, Weapon weapon) =>
        attacker.hasPosition && Target(contexts, attacker) is { } target
            && Vector3.Distance(attacker.position.value, target.position.value) <= weapon.attackRange;
}
