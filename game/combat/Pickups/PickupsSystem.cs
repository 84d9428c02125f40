namespace Korvane;

/// <summary>
/// Pickups and orb drops: upgrade boxes on the map's spawn points whenever a stage goes on, the drops of killed
/// enemies, the drop animation of their views, the pull of nearby pickups to the car, and the clearing of the map on
/// entering the pre-game state.
/// </summary>
public sealed class PickupsSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public PickupsSystem(Contexts contexts)
    {
        Add(new SpawnPickupsOnPickupSpawnPointsSystem(contexts));
        Add(new DropPickupOrbSystem(contexts));
        Add(new AnimatePickupOrbDropSystem(contexts));
        Add(new TriggerPullingPickupsToPlayerSystem(contexts));
        Add(new DestroyPickupSystem(contexts));
    }
}
