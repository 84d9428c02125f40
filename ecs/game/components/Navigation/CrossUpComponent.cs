using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The up direction of the ground under the player car.</summary>
[Game]
public sealed class CrossUpComponent : IComponent
{
    /// <summary>A direction.</summary>
    public Vector3 value;
}
