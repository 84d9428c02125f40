namespace Korvane;

/// <summary>
/// Damage, kills, explosions and knockback, in the order one step needs them: weapons fire and rams and explosions
/// make their requests first, so that every request of the step is judged critical and dealt in that step; then
/// knockback and suicide countdowns; then kills, which the coins feature right after this one rewards in the same
/// step; then the drain, the choice of targets after this step's movement and the explosions of what is destroyed,
/// which hurt in the next step. The floating damage numbers rise once the kills are
/// known, before the projectiles of a finished game are cleared.
/// </summary>
public sealed class CombatSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public CombatSystem(Contexts contexts)
    {
        Add(new UpdateWeaponCooldownLeftSystem(contexts));
        Add(new StopEnemyOnAttackSystem(contexts));
        Add(new UpdateAimingTimeLeftSystem(contexts));
        Add(new RangedWeaponAttackSystem(contexts));

        Add(new ExplosionTimerTriggerOnRangeSystem(contexts));
        Add(new HandleCollisionWeaponTriggerSystem(contexts));
        Add(new DealExplosionDamageSystem(contexts));
        Add(new CheckIfDamageIsCriticalSystem(contexts));
        Add(new ApplyCriticalDamageSystem(contexts));
        Add(new DealDamageSystem(contexts));

        Add(new AddKnockbackSystem(contexts));
        Add(new StartKnockbackSystem(contexts));
        Add(new DelayedKnockbackStopSystem(contexts));
        Add(new UpdateTimeLeftToKill(contexts));
        Add(new KillSystem(contexts));
        Add(new BossKilledSystem(contexts));

        Add(new ShowDamageDealtSystem(contexts));
        Add(new DestroyProjectilesOnGameplayFinishedSystem(contexts));
        Add(new SpawnHitVFXSystem(contexts));
        Add(new DepleteHealthOverDurationSystem(contexts));
        Add(new KeepLookingForClosestsTargetDefenderSystem(contexts));

        // 22 and 23: the hurt sound of every damage dealt, and the sound of every projectile destroyed.
        Add(new PlayDamageSoundSystem(contexts));
        Add(new PlayProjectilesDestructionSoundSystem(contexts));

        Add(new ExplodeExplosiveProjectileOnDestroySystem(contexts));
        Add(new ExplodeExplosiveEnemyOnDestroySystem(contexts));
    }
}
