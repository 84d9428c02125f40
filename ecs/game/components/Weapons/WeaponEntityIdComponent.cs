using Engine.Ecs;

namespace Korvane;

/// <summary>The weapon entity that made a damage request.</summary>
[Game]
public sealed class WeaponEntityIdComponent : IComponent
{
    /// <summary>Id of the weapon entity.</summary>
    public int value;
}
