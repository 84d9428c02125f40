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

                if (weapon.hasWeaponCooldownLeft)
                {
                    Write(weapon, left);
                }
                else
                {
                    weapon.ReplaceWeaponCooldownLeft(left);
                }
            }
            else if (weapon.hasWeaponCooldownLeft && weapon.weaponCooldownLeft.value > 0f)
            {
                Write(weapon, System.MathF.Max(0f, weapon.weaponCooldownLeft.value - dt));
            }
        }
    }

    // No listener, group or collector watches the cooldown left (the attack systems read it where it is held), so a
    // replace would tell no one: the held value is written in place, sparing every cooling weapon a replace each step.
    private static void Write(GameEntity weapon, float left) => weapon.weaponCooldownLeft.value = left;
}
