using Engine.Ecs;

namespace Korvane;

/// <summary>The ground surface under the car.</summary>
[Game]
public sealed class GroundSurfaceComponent : IComponent
{
    /// <summary>The surface; owned by its scene behaviour.</summary>
    public GroundSurface value;
}
