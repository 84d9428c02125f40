using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>A point an indicator's arrow points at.</summary>
[Game]
public sealed class PointOfInterestComponent : IComponent
{
    /// <summary>World position.</summary>
    public Vector3 value;
}
