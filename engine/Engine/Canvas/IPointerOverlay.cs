using System.Numerics;

namespace Engine.Canvas;

/// <summary>Something drawn over every canvas that takes the pointer before them where it covers the screen (the open developer console).</summary>
internal interface IPointerOverlay
{
    /// <summary>True when screenPoint (pixels, origin bottom-left, y up) lies over the overlay now.</summary>
    bool Covers(Vector2 screenPoint);
}
