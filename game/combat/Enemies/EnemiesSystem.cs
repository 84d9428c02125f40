namespace Korvane;

/// <summary>
/// The enemies feature, inside the stages: groups are filled (the boss group replacing an ordinary one of the same
/// step), indicators placed and, as they run out, enemies built; then the enemies get their speed, kills are counted,
/// the pre-game clears the map, killed enemies go, idle ones are sent toward the car, and the spawned list forgets
/// the killed.
/// </summary>
public sealed class EnemiesSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public EnemiesSystem(Contexts contexts)
    {
        Add(new AddWaveEnemiesGroupToSpawnSystem(contexts));
        Add(new AddBossEnemyToSpawnSystem(contexts));
        Add(new SpawnEnemiesOnEnemiesSpawnsSystem(contexts));
        Add(new PrepareEnemySpawnWithSpawnIndicatorSystem(contexts));
        Add(new SpawnEnemySystem(contexts));
        Add(new SetEnemiesSpeedSystem(contexts));
        Add(new IncreaseEnemiesKilledSystem(contexts));
        Add(new DestroyPawnsOnPreGameplaySystem(contexts));
        Add(new DestroyKilledPawnsSystem(contexts));
        Add(new ForceEnemyToGoToPlayerSystem(contexts));
        Add(new RemoveEnemyFromSpawnedListSystem(contexts));
    }
}
