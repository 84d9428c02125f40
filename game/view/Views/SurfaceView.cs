using Engine.Core;

namespace Korvane;

/// <summary>The driving parameters of the ground it lies on (its own collider, or one below it); the car reads them when it touches that ground.</summary>
public sealed class SurfaceView : Behaviour
{
    /// <summary>The surface's parameters, shared with the car that last touched it.</summary>
    public GroundSurface parameters = new();
}
