using System.Linq;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Combat.Combat;

/// <summary>The combat feature's systems keep their places in the step; the places still empty are named.</summary>
public sealed class CombatOrderTests
{
    // Every place in its order: requests of the step are made before they are dealt, kills follow the damage, and the
    // explosions of what is destroyed come last so that they hurt in the next step.
    private static readonly string[] s_places =
    [
        "UpdateWeaponCooldownLeftSystem", "StopEnemyOnAttackSystem", "UpdateAimingTimeLeftSystem", "RangedWeaponAttackSystem",
        "ExplosionTimerTriggerOnRangeSystem", "HandleCollisionWeaponTriggerSystem", "DealExplosionDamageSystem",
        nameof(CheckIfDamageIsCriticalSystem), nameof(ApplyCriticalDamageSystem), nameof(DealDamageSystem),
        "AddKnockbackSystem", "StartKnockbackSystem", "DelayedKnockbackStopSystem", "UpdateTimeLeftToKill",
        nameof(KillSystem), nameof(BossKilledSystem), "ShowDamageDealtSystem", "DestroyProjectilesOnGameplayFinishedSystem",
        "SpawnHitVFXSystem", nameof(DepleteHealthOverDurationSystem), "KeepLookingForClosestsTargetDefenderSystem",
        "PlayDamageSoundSystem", "PlayProjectilesDestructionSoundSystem", "ExplodeExplosiveProjectileOnDestroySystem",
        "ExplodeExplosiveEnemyOnDestroySystem",
    ];

    // The places whose systems join with the weapons, explosions, knockback, projectiles, targeting, effects and sounds.
    private static readonly string[] s_notYetBuilt =
    [
        "UpdateWeaponCooldownLeftSystem", "StopEnemyOnAttackSystem", "UpdateAimingTimeLeftSystem", "RangedWeaponAttackSystem",
        "ExplosionTimerTriggerOnRangeSystem", "HandleCollisionWeaponTriggerSystem", "DealExplosionDamageSystem",
        "AddKnockbackSystem", "StartKnockbackSystem", "DelayedKnockbackStopSystem", "UpdateTimeLeftToKill",
        "ShowDamageDealtSystem", "DestroyProjectilesOnGameplayFinishedSystem", "SpawnHitVFXSystem",
        "KeepLookingForClosestsTargetDefenderSystem", "PlayDamageSoundSystem", "PlayProjectilesDestructionSoundSystem",
        "ExplodeExplosiveProjectileOnDestroySystem", "ExplodeExplosiveEnemyOnDestroySystem",
    ];

    [Fact]
    public void The_combat_feature_holds_its_systems_at_their_places_and_follows_collisions_before_coins()
    {
        using var loop = new LoopFixture();

        var combat = loop.Child(22);

        Assert.IsType<CombatSystem>(combat);
        Assert.IsType<CollisionsSystem>(loop.Child(21));
        Assert.IsType<CoinsSystem>(loop.Child(23));
        Assert.Equal(25, s_places.Length);
        Assert.Equal(s_places.Except(s_notYetBuilt), combat.systems.Select(s => s.GetType().Name));
    }
}
