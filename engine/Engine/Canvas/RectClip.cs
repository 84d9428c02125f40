using Engine.Core;

namespace Engine.Canvas;

/// <summary>
/// Clips everything below its element to the element's rectangle (the screen rectangle holding it, for a turned
/// one), within the clips above it; points outside it hit nothing below it. Main thread only.
/// </summary>
public sealed class RectClip : Behaviour
{
}
