/*
 * Pins the exact error text that a second Set of a unique data component gives, and that the
 * failed call leaves the context as it was. A table supplies the component index, a delegate that
 * calls the matching Set method, and the expected message. The single theory runs that delegate
 * twice on a fresh context: the first call creates the holder, the second must throw. Both calls
 * go through the same delegate, so a row cannot set one component and test another.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Ecs;

namespace Korvane.Tests.Ecs.Game.Context;

public sealed class UniqueSetErrorTests
{
    /// <summary>
    /// One row per unique data component, with its message written out in full instead of built
    /// from the name, so a change in the naming rules shows up as a failure. For Stage the text
    /// uses the name in four shapes: Stage, Korvane.StageComponent, stageEntity and ReplaceStage().
    /// The second line carries the full type name, which is why LoadedMapName and UnloadingMapName
    /// show the namespace Korvan, while LoadingMapName shows Korvane. Values are arbitrary, and
    /// null will do for the camera targets, because only the presence of the component decides the
    /// outcome. Lines are joined by \n on every platform.
    /// </summary>
    public static IEnumerable<object[]> DataUniques() => new[]
    {
        Case(GameComponentsLookup.CameraFollowTarget, c => c.SetCameraFollowTarget(null!),
            "Could not set CameraFollowTarget!\nGame already has an entity with Korvane.CameraFollowTargetComponent!\nYou should check if the context already has a cameraFollowTargetEntity before setting it or use context.ReplaceCameraFollowTarget()."),
        Case(GameComponentsLookup.CameraLookAtTarget, c => c.SetCameraLookAtTarget(null!),
            "Could not set CameraLookAtTarget!\nGame already has an entity with Korvane.CameraLookAtTargetComponent!\nYou should check if the context already has a cameraLookAtTargetEntity before setting it or use context.ReplaceCameraLookAtTarget()."),
        Case(GameComponentsLookup.CapturedGameState, c => c.SetCapturedGameState(new GameStateSnapshot()),
            "Could not set CapturedGameState!\nGame already has an entity with Korvane.CapturedGameStateComponent!\nYou should check if the context already has a capturedGameStateEntity before setting it or use context.ReplaceCapturedGameState()."),
        Case(GameComponentsLookup.EnemySpawnPoints, c => c.SetEnemySpawnPoints(new[] { Vector3.One }),
            "Could not set EnemySpawnPoints!\nGame already has an entity with Korvane.EnemySpawnPointsComponent!\nYou should check if the context already has a enemySpawnPointsEntity before setting it or use context.ReplaceEnemySpawnPoints()."),
        Case(GameComponentsLookup.FixedDeltaTime, c => c.SetFixedDeltaTime(0.02f),
            "Could not set FixedDeltaTime!\nGame already has an entity with Korvane.FixedDeltaTimeComponent!\nYou should check if the context already has a fixedDeltaTimeEntity before setting it or use context.ReplaceFixedDeltaTime()."),
        Case(GameComponentsLookup.IsGameplayInputActive, c => c.SetIsGameplayInputActive(true),
            "Could not set IsGameplayInputActive!\nGame already has an entity with Korvane.IsGameplayInputActiveComponent!\nYou should check if the context already has a isGameplayInputActiveEntity before setting it or use context.ReplaceIsGameplayInputActive()."),
        Case(GameComponentsLookup.LastEnemiesTargetCheckTime, c => c.SetLastEnemiesTargetCheckTime(3f),
            "Could not set LastEnemiesTargetCheckTime!\nGame already has an entity with Korvane.LastEnemiesTargetCheckTimeComponent!\nYou should check if the context already has a lastEnemiesTargetCheckTimeEntity before setting it or use context.ReplaceLastEnemiesTargetCheckTime()."),
        Case(GameComponentsLookup.LastRewardClaimedStageLevel, c => c.SetLastRewardClaimedStageLevel(2),
            "Could not set LastRewardClaimedStageLevel!\nGame already has an entity with Korvane.LastRewardClaimedStageLevelComponent!\nYou should check if the context already has a lastRewardClaimedStageLevelEntity before setting it or use context.ReplaceLastRewardClaimedStageLevel()."),
        Case(GameComponentsLookup.LoadedMapName, c => c.SetLoadedMapName("Map01"),
            "Could not set LoadedMapName!\nGame already has an entity with Korvan.LoadedMapNameComponent!\nYou should check if the context already has a loadedMapNameEntity before setting it or use context.ReplaceLoadedMapName()."),
        Case(GameComponentsLookup.LoadingMapName, c => c.SetLoadingMapName("Map01"),
            "Could not set LoadingMapName!\nGame already has an entity with Korvane.LoadingMapNameComponent!\nYou should check if the context already has a loadingMapNameEntity before setting it or use context.ReplaceLoadingMapName()."),
        Case(GameComponentsLookup.MapSize, c => c.SetMapSize(20f, 30f),
            "Could not set MapSize!\nGame already has an entity with Korvane.MapSizeComponent!\nYou should check if the context already has a mapSizeEntity before setting it or use context.ReplaceMapSize()."),
        Case(GameComponentsLookup.PlayerSpawnPoint, c => c.SetPlayerSpawnPoint(Vector3.UnitX),
            "Could not set PlayerSpawnPoint!\nGame already has an entity with Korvane.PlayerSpawnPointComponent!\nYou should check if the context already has a playerSpawnPointEntity before setting it or use context.ReplacePlayerSpawnPoint()."),
        Case(GameComponentsLookup.QualityLevel, c => c.SetQualityLevel(QualityLevel.HIGH),
            "Could not set QualityLevel!\nGame already has an entity with Korvane.QualityLevelComponent!\nYou should check if the context already has a qualityLevelEntity before setting it or use context.ReplaceQualityLevel()."),
        Case(GameComponentsLookup.Stage, c => c.SetStage(new StageConfig()),
            "Could not set Stage!\nGame already has an entity with Korvane.StageComponent!\nYou should check if the context already has a stageEntity before setting it or use context.ReplaceStage()."),
        Case(GameComponentsLookup.UnloadingMapName, c => c.SetUnloadingMapName("Map01"),
            "Could not set UnloadingMapName!\nGame already has an entity with Korvan.UnloadingMapNameComponent!\nYou should check if the context already has a unloadingMapNameEntity before setting it or use context.ReplaceUnloadingMapName()."),
    };

    /// <summary>
    /// The typed set parameter gives the lambdas in the table their delegate type, which they would
    /// not get as bare object elements. The order index, set, text has to match the parameters of
    /// the theory, since xUnit passes the values by position.
    /// </summary>
    private static object[] Case(int index, Func<GameContext, GameEntity> set, string text) =>
        new object[] { index, set, text };

    [Theory]
    [MemberData(nameof(DataUniques))]
    public void Setting_a_held_unique_fails_with_its_message_and_hint_and_changes_nothing(
        int index, Func<GameContext, GameEntity> set, string text)
    {
        // A context per case keeps holders from earlier rows out of the count below.
        var context = new GameContext();
        // The first call must succeed and return the new holder; if it threw, the failure would
        // appear here and not in the assertion on the error.
        GameEntity holder = set(context);
        // Taken by index before the second call, so there is a reference to compare with
        // afterwards.
        object component = holder.GetComponent(index);

        UniqueComponentException error = Assert.Throws<UniqueComponentException>(() => set(context));

        // Compares the whole string, including line breaks and the advice in the last line, so any
        // change of wording in the error must be repeated in the table.
        Assert.Equal(text, error.Message);
        // A Set that created its entity before checking for a holder would leave a second one
        // behind.
        Assert.Single(context.GetEntities());
        // Compares references, not values: both calls pass equal data in rows such as "Map01", so
        // a value comparison could not tell whether the component had been swapped.
        Assert.Same(component, holder.GetComponent(index));
    }
}
