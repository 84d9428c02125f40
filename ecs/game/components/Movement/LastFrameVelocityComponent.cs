using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The rigid body velocity cached in the last step.</summary>
[Game]
public sealed class LastFrameVelocityComponent : IComponent
{
    /// <summary>World units per second.</summary>
    public Vector3 value;
}
