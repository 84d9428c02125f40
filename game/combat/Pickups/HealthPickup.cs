namespace Korvane;

/// <summary>A pickup kind that restores its count as a percentage of the picker's maximum health; at full health it is picked to no effect.</summary>
public sealed class HealthPickup : Pickup
{
    /// <inheritdoc/>
    public override void OnPicked(Contexts contexts, GameEntity pickup, GameEntity picker)
    {
        if (picker is { hasHealth: true, hasMaxHealth: true } && picker.health.value < picker.maxHealth.value)
        {
            var max = picker.maxHealth.value;
            picker.ReplaceHealth(Heal(picker.health.value, max * pickup.count.value / 100f, max));
        }
    }

    /// <summary>Health plus <paramref name="amount"/>, held to 1 … <paramref name="max"/> and cut to its whole part.</summary>
    internal static float Heal(float health, float amount, float max)
    {
        var value = System.Math.Clamp(health + amount, 1f, System.MathF.Max(1f, max));
        return System.MathF.Truncate(value);
    }
}
