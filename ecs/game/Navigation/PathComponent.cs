using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The path the entity walks.</summary>
[Game]
public sealed class PathComponent : IComponent
{
    /// <summary>Path corners, in order.</summary>
    public Vector3[] path;
}
