using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The remaining corner points of the walk toward the destination.</summary>
[Game]
public sealed class PathComponent : IComponent
{
    /// <summary>Path corners, in order.</summary>
    public Vector3[] path;
}
