using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The rotation at which views draw the entity this frame.</summary>
[Game]
public sealed class InterpolatedRotationComponent : IComponent
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 value;
}
