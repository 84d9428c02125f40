using Engine.Ecs;

namespace Korvane;

/// <summary>The attacker's reach of attention.</summary>
[Game]
public sealed class AggroDistanceComponent : IComponent
{
    /// <summary>World units; targets farther away are ignored.</summary>
    public float value;
}
