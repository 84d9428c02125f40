using Engine.Ecs;

namespace Korvane;

/// <summary>Time left until the weapon may attack again.</summary>
[Game]
public sealed class WeaponCooldownLeftComponent : IComponent
{
    /// <summary>Seconds of game time.</summary>
    public float value;
}
