using Engine.Core;

namespace Engine.Canvas;

/// <summary>
/// On a canvas's object: while enabled, the graphics below that canvas (down to the next canvas that has a raycaster
/// of its own) take pointer hits; while disabled they take none. A canvas tree with no raycaster at all takes no
/// pointer events. It has no settings; switching it on and off is its use (a window opens and closes this way).
/// </summary>
public sealed class CanvasRaycaster : Behaviour
{
}
