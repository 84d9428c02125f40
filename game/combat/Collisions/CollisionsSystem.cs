namespace Korvane;

/// <summary>
/// The collisions feature: handles the contact events of the step's physics step (run just before, by movement), then
/// counts collision intervals down.
/// </summary>
public sealed class CollisionsSystem : InjectableFeature
{
    /// <summary>Adds its four systems in their order.</summary>
    public CollisionsSystem(Contexts contexts)
    {
        Add(new HandleProjectileCollisionSystem(contexts));
        Add(new HandlePickupTriggerSystem(contexts));
        Add(new HandleChestTriggerSystem(contexts));
        Add(new UpdateCollisionIntervalSystem(contexts));
    }
}
