using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The car's cross-up vector of the ground contact.</summary>
[Game]
public sealed class CrossUpComponent : IComponent
{
    /// <summary>A direction.</summary>
    public Vector3 value;
}
