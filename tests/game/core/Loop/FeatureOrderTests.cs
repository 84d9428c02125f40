/*
 * Pins which systems each listed feature of the fixed-step tree contains, and in what order. Each
 * row of the table names a feature and its expected direct members; the test builds a fresh loop,
 * searches the tree for that feature and compares type names one by one. Order matters because
 * systems run in the sequence they are listed, so a moved system can react a step late or see
 * stale state.
 */
using System.Linq;

namespace Korvane.Tests.Core.Loop;

/// <summary>The features this item fills hold the systems present so far, in their order; later items insert theirs at their places.</summary>
public sealed class FeatureOrderTests
{
    /// <summary>
    /// Each row lists direct members only. A nested feature appears as a single name in its
    /// parent's row and has its own row for its contents, as EnemiesSystem does inside StagesSystem
    /// and ViewsSystem inside UiSystem. The comparison is exact, so adding, removing or moving a
    /// system in a listed feature means editing its row in the same change. The names written as
    /// plain strings are not followed by a rename of the type, unlike those given by nameof, and
    /// must be changed by hand.
    /// </summary>
    public static TheoryData<string, string[]> Features => new()
    {
        { nameof(UiSystem), [nameof(ViewsSystem), nameof(WindowSystem), nameof(ButtonSystem)] },
        { nameof(ViewsSystem), [nameof(HandleLoadViewRequestSystem)] },
        { nameof(WindowSystem), [nameof(WindowStackInitSystem), nameof(OnGameStateChangeWindowCloseSystem), nameof(WindowOpenSystem), nameof(WindowCloseSystem)] },
        { nameof(ButtonSystem), [nameof(ButtonAutoSubmitSystem), nameof(ButtonSubmitSystem)] },
        { nameof(AppAnalyticsSystem), [nameof(SendOnAppUserInstallEventSystem), nameof(SendOnAppUserAttributionEventSystem), nameof(SendOnAppSessionStartSystem)] },
        {
            nameof(AmplitudeSystem),
            [
                nameof(SetInstallDayAmplitudeUserPropertySystem), nameof(SetDaysSinceInstallAmplitudeUserPropertySystem), nameof(SetDaysPlayedAmplitudeUserPropertySystem),
                nameof(SetAbGroupAmplitudeUserPropertySystem), nameof(SetMaxLevelCompletedAmplitudeUserPropertySystem),
            ]
        },
        { nameof(ExperienceSystem), [nameof(LevelUpSystem), nameof(UpdateNextLevelExperienceSystem), nameof(AddExpForKilledEnemySystem)] },
        {
            nameof(StagesSystem),
            [
                nameof(InitMaxStageLevelCompletedSystem), nameof(StartWaveSystem), nameof(AddSpawnWaveEnemiesGroupsRequestSystem), nameof(AddSpawnBossWaveEnemiesGroupsRequestSystem),
                nameof(CreateStageEntitySystem), nameof(StartStageSystem), nameof(EnemiesSystem), nameof(FinishWaveSystem), nameof(IncreaseWavesCompletedSystem),
                nameof(SetMaxLevelCompletedAmplitudeUserPropertySystem), nameof(LogStageCompleteAnalyticsSystem), nameof(FinishStageSystem), nameof(IncreaseMaxStageLevelCompletedSystem), nameof(FailStageSystem),
                nameof(LogStageFailedAnalyticsSystem), nameof(GoToPregameplayOnStageFinishedOrFailed), nameof(DestroyStageSystem),
                nameof(IncreaseStageWaveNumberSystem), nameof(LogStageWaveStartedAnalyticsSystem), nameof(SetFirstTimePlayedStageLevelSystem),
                nameof(SaveHighestPlayedStageLevelSystem), nameof(LogStageStartedAnalyticsSystem),
            ]
        },
        {
            nameof(EnemiesSystem),
            [
                nameof(AddWaveEnemiesGroupToSpawnSystem), nameof(AddBossEnemyToSpawnSystem), nameof(SpawnEnemiesOnEnemiesSpawnsSystem),
                nameof(PrepareEnemySpawnWithSpawnIndicatorSystem), nameof(SpawnEnemySystem), nameof(SetEnemiesSpeedSystem), nameof(IncreaseEnemiesKilledSystem),
                nameof(DestroyPawnsOnPreGameplaySystem), nameof(DestroyKilledPawnsSystem), nameof(ForceEnemyToGoToPlayerSystem), nameof(RemoveEnemyFromSpawnedListSystem),
            ]
        },
        { nameof(CoinsSystem), [nameof(RequestCoinsForKilledEnemiesSystem), nameof(AddCoinsSystem)] },

        // Place 3 (the drop animation) joins with the pickup views.
        {
            nameof(PickupsSystem),
            [nameof(SpawnPickupsOnPickupSpawnPointsSystem), nameof(DropPickupOrbSystem), nameof(AnimatePickupOrbDropSystem), nameof(TriggerPullingPickupsToPlayerSystem), nameof(DestroyPickupSystem)]
        },
        {
            nameof(SaveSystem),
            [nameof(SaveOnStageEndedSystem), nameof(SaveOnWaveFinishedSystem), nameof(SaveOnLeavingPlaySystem), nameof(HandleSaveRequestSystem), nameof(SavePlayerLevelSystem), nameof(SavePlayerCoinsSystem)]
        },
        { nameof(CollisionsSystem), [nameof(HandleProjectileCollisionSystem), nameof(HandlePickupTriggerSystem), nameof(HandleChestTriggerSystem), nameof(UpdateCollisionIntervalSystem)] },
        {
            nameof(AISystem),
            [
                nameof(UpdateAIStateDurationSystem), nameof(HandleIdleAIState), nameof(HandleApproachingAIState), nameof(HandleAttackingAIState),
                nameof(HandleChargingAIState), nameof(HandleDodgingAIState), nameof(HandleAttackedAI),
            ]
        },
        {
            nameof(CombatSystem),
            [
                nameof(UpdateWeaponCooldownLeftSystem), nameof(StopEnemyOnAttackSystem), nameof(UpdateAimingTimeLeftSystem),
                nameof(RangedWeaponAttackSystem), nameof(ExplosionTimerTriggerOnRangeSystem), nameof(HandleCollisionWeaponTriggerSystem),
                nameof(DealExplosionDamageSystem), nameof(CheckIfDamageIsCriticalSystem), nameof(ApplyCriticalDamageSystem), nameof(DealDamageSystem),
                nameof(AddKnockbackSystem), nameof(StartKnockbackSystem), nameof(DelayedKnockbackStopSystem), nameof(UpdateTimeLeftToKill),
                nameof(KillSystem), nameof(BossKilledSystem), nameof(ShowDamageDealtSystem), nameof(DestroyProjectilesOnGameplayFinishedSystem), nameof(SpawnHitVFXSystem),
                nameof(DepleteHealthOverDurationSystem), nameof(KeepLookingForClosestsTargetDefenderSystem),
                nameof(PlayDamageSoundSystem), nameof(PlayProjectilesDestructionSoundSystem),
                nameof(ExplodeExplosiveProjectileOnDestroySystem), nameof(ExplodeExplosiveEnemyOnDestroySystem),
            ]
        },
        {
            nameof(PlayerSystem),
            [
                nameof(CreatePlayerSystem), nameof(ResetPlayerOnPreGameplaySystem), nameof(ResetPlayerHealthSystem), nameof(MovePlayerToSpawnPointSystem),
                nameof(CheckPlayerGroundSystem), nameof(CheckCrossUpSystem), nameof(CalculateVelocitiesSystem), nameof(SteeringSystem),
                nameof(CalculateGroundedVelocitySystem), nameof(SetPlayerDirectionSystem), nameof(SetPlayerSpeedSystem), nameof(SetPlayerAttackCommandSystem),
            ]
        },
        {
            nameof(MapSystem),
            [
                nameof(LoadMapSystem), nameof(SetLoadedMapNameSystem), nameof(SetLoadedMapSizeSystem), nameof(GetPlayerSpawnPointSystem),
                nameof(GetEnemySpawnPointsSystem), nameof(LinkMapObstaclesWithEntitiesSystem), nameof(RemoveMapObstacleEntitiesSystem),
            ]
        },
        { nameof(WeaponsSystem), [nameof(EquipWeaponSystem)] },
        { nameof(DestroySystems), ["DestroyArtilleryAttackIndicatorSystem", nameof(PlayDestructionSoundSystem), nameof(DestroyViewSystem), "DestroyEquippedWeaponSystem", "DestroySystem"] },
    };

    /// <summary>
    /// Runs once per row, so a wrong order in one feature fails that row alone and the others still
    /// report.
    /// </summary>
    [Theory]
    [MemberData(nameof(Features))]
    public void A_feature_holds_its_systems_in_order(string feature, string[] systems)
    {
        // Building the fixture constructs, injects and initialises both trees, so the lists are
        // read from the tree as the game loop holds it. No step has to run, since membership is
        // settled by then.
        using var loop = new LoopFixture();
        // Only the fixed-step tree is searched; a feature that sits in the per-frame tree would
        // come back as null.
        var found = Find(loop.Fixed, feature);

        // Checked first, so a feature that was renamed or taken out of the tree fails here rather
        // than as a null reference on the next line.
        Assert.NotNull(found);
        // Names are compared without their namespace, so two types with the same simple name in
        // different namespaces would count as equal.
        Assert.Equal(systems, found!.systems.Select(s => s.GetType().Name));
    }

    /// <summary>
    /// Depth-first search for a feature by simple type name. It returns the first match in tree
    /// order, or null when there is none, and does not test the root itself.
    /// </summary>
    private static Engine.Ecs.Systems? Find(Engine.Ecs.Systems root, string name)
    {
        foreach (var system in root.systems)
        {
            // Single systems are skipped even when their name matches, because only a feature has
            // members to compare.
            if (system is Engine.Ecs.Systems feature)
            {
                // The name is tested before descending, so an outer feature wins over one of the
                // same name nested inside it.
                if (feature.GetType().Name == name)
                {
                    return feature;
                }

                // For EnemiesSystem the walk searches the earlier features in vain, reaches
                // StagesSystem, whose own name does not match, and finds it among that feature's
                // members. A null result from one branch lets the loop go on to the next.
                if (Find(feature, name) is { } inner)
                {
                    return inner;
                }
            }
        }

        // Reached when no branch below this root matched; in an inner call it only sends the
        // caller on to its next sibling.
        return null;
    }
}
