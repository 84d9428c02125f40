using System.Numerics;

namespace Korvane;

/// <summary>A HUD element that tells a flying orb where on it to land.</summary>
public interface IUIOrbTargetAnchor
{
    /// <summary>The landing point's offset from the element's pivot, in screen pixels.</summary>
    Vector2 GetOffsetPosition();
}
