namespace Korvane;

/// <summary>
/// A pickup kind that restores a share of the picker's maximum health. Unlike the health pickup it is picked only by
/// a hurt picker: at full health it stays on the map.
/// </summary>
public sealed class HealthPackPickup : Pickup
{
    /// <summary>Share of the maximum health restored, 0 to 1.</summary>
    public float healthRecovery;

    /// <inheritdoc/>
    public override bool CanBePicked(Contexts contexts, GameEntity pickup, GameEntity picker) =>
        picker is { hasHealth: true, hasMaxHealth: true } && picker.health.value < picker.maxHealth.value;

    /// <inheritdoc/>
    public override void OnPicked(Contexts contexts, GameEntity pickup, GameEntity picker)
    {
        if (CanBePicked(contexts, pickup, picker))
        {
            var max = picker.maxHealth.value;
            picker.ReplaceHealth(HealthPickup.Heal(picker.health.value, healthRecovery * max, max));
        }
    }
}
