using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// What a canvas receiver is told about the pointer (the mouse's left button, or the first touch). Positions are
/// screen pixels, origin bottom-left, y up. A value: keeping it keeps the state of its moment.
/// </summary>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="Delta">How far the pointer moved since the last frame.</param>
/// <param name="PressPosition">Where the pointer went down, for the press under way (else where it is).</param>
/// <param name="PressedObject">The object that took the press under way: the receiver of the down, or else of the click, or else the element hit; null when none.</param>
/// <param name="PressCamera">The camera the pressed element's canvas is seen through: the world canvas's camera, none for screen canvases.</param>
/// <param name="ScrollDelta">The mouse wheel's turn this frame (y above 0 turned away from the user).</param>
/// <param name="IsDragging">True once the press under way became a drag.</param>
public readonly record struct PointerEvent(
    Vector2 Position,
    Vector2 Delta,
    Vector2 PressPosition,
    SceneObject? PressedObject,
    Camera? PressCamera,
    Vector2 ScrollDelta,
    bool IsDragging);
