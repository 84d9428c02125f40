using Engine.Ecs;

namespace Korvane;

/// <summary>A weapon's attack rate.</summary>
[Game]
public sealed class AttacksPerSecondComponent : IComponent
{
    /// <summary>Attacks per second.</summary>
    public float value;
}
