using System.Numerics;
using Engine.Core;

namespace Korvane;

/// <summary>What the spawning systems share: when spawning runs and how an indicator is made.</summary>
internal static class SpawnRules
{
    /// <summary>Whether the stage entity exists, refers to a stage and is going on.</summary>
    public static bool IsGoingOn(GameEntity? stage) =>
        stage is { hasStage: true, hasStageState: true } && stage.stage.value is not null && stage.stageState.value == StageState.GoingOn;

    /// <summary>The engine's scaled game time of the current frame.</summary>
    public static float EngineTime() => EngineRuntime.Current?.Time.Time ?? 0f;

    /// <summary>
    /// A spawn indicator for <paramref name="kind"/> at <paramref name="position"/>: it lives the spawn delay, then its
    /// enemy is built there; its view is the configured indicator (none without one).
    /// </summary>
    public static GameEntity CreateIndicator(GameContext game, EnemiesConfig? config, Enemy kind, Vector3 position)
    {
        var indicator = game.CreateEntity();
        indicator.isSpawnIndicator = true;
        indicator.AddCreationTime(EngineTime());
        indicator.AddLifeTimeLeft(config?.enemySpawnDelay ?? 0f);
        indicator.AddPosition(position);
        indicator.AddEnemyToSpawn(kind);
        if (config?.spawnIndicator is { } view)
        {
            indicator.AddLoadViewRequest(view);
        }

        return indicator;
    }
}
