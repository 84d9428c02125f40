using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Keeps the time each equipped interval weapon must still wait. A weapon that has fired waits 1 / attacks per second
/// from its last attack, counted on the engine's game time and written every step; one that has not fired counts a
/// cooldown it was given down by the game step. A weapon that has never fired and has no cooldown is ready at once.
/// </summary>
public sealed class UpdateWeaponCooldownLeftSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<GameEntity> _equippedIntervalWeapons;

    /// <summary>A system over the game context's equipped interval weapons.</summary>
    public UpdateWeaponCooldownLeftSystem(Contexts contexts)
    {
        _contexts = contexts;
        _equippedIntervalWeapons = contexts.game.GetGroup(GameMatcher.AllOf(GameMatcher.Weapon, GameMatcher.Equipped, GameMatcher.AttacksPerSecond));
    }

    /// <inheritdoc/>
    public void Execute()
    {
        var now = MovementStep.GameTime();
        var dt = MovementStep.DeltaTime(_contexts);
        foreach (var weapon in _equippedIntervalWeapons)
        {
            if (weapon.hasLastAttackTime)
            {
                var left = System.Math.Clamp((1f / weapon.attacksPerSecond.value) + weapon.lastAttackTime.value - now, 0f, float.MaxValue);

                // A ready weapon stays at 0 step after step; nothing reacts to an equal value.
                if (!weapon.hasWeaponCooldownLeft || weapon.weaponCooldownLeft.value != left)
                {
                    weapon.ReplaceWeaponCooldownLeft(left);
                }
            }
            else if (weapon.hasWeaponCooldownLeft && weapon.weaponCooldownLeft.value > 0f)
            {
                weapon.ReplaceWeaponCooldownLeft(System.MathF.Max(0f, weapon.weaponCooldownLeft.value - dt));
            }
        }
    }
}
