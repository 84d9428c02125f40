namespace Korvane;

/// <summary>
/// The fixed-step tree: all gameplay, interface and analytics systems, in the order the game simulates. Each fixed
/// step runs the execute phase of all 29 children in this order, then the cleanup phase of all of them, which only
/// the game context's cleanup systems take part in.
/// </summary>
public sealed class FixedStepSystems : InjectableFeature
{
    /// <summary>Builds the whole tree with <paramref name="contexts"/>.</summary>
    public FixedStepSystems(Contexts contexts)
    {
        Add(new SetFixedDeltaTimeSystem(contexts));
        Add(new TimeSystem(contexts));
        Add(new TimerFixedStepSystem(contexts));
        Add(new UiSystem(contexts));
        Add(new UpdateLifeTimeLeftSystem(contexts));
        Add(new AppAnalyticsSystem(contexts));
        Add(new AmplitudeSystem(contexts));
        Add(new PrewarmComponentsSystem(contexts));
        Add(new SlowmotionSystem(contexts));
        Add(new QualitySystem(contexts));
        Add(new GameStateSystem(contexts));
        Add(new AISystem(contexts));
        Add(new CameraSystem(contexts));
        Add(new PlayerSystem(contexts));
        Add(new ExperienceSystem(contexts));
        Add(new StagesSystem(contexts));
        Add(new PickupsSystem(contexts));
        Add(new MapSystem(contexts));
        Add(new WeaponsSystem(contexts));
        Add(new MovementSystem(contexts));
        Add(new CollisionsSystem(contexts));
        Add(new CombatSystem(contexts));
        Add(new CoinsSystem(contexts));
        Add(new SaveSystem(contexts));
        Add(new UiEventSystems(contexts));
        Add(new GameEventSystems(contexts));
        Add(new MetaEventSystems(contexts));
        Add(new DestroySystems(contexts));
        Add(new GameCleanupSystems(contexts));
    }
}
