using Engine.Mathematics;

namespace Engine.Canvas;

/// <summary>What the pointer may do at a place in a canvas's tree, as the walk carries it down.</summary>
/// <param name="Raycast">True when the nearest canvas above with a raycaster has it enabled.</param>
/// <param name="BlocksPointer">True when every canvas group above blocks the pointer.</param>
/// <param name="Interactable">True when every canvas group above is interactable.</param>
/// <param name="Clipped">True when a clip lies above.</param>
/// <param name="Clip">The intersection of the clips above, in screen pixels.</param>
internal readonly record struct PointerState(bool Raycast, bool BlocksPointer, bool Interactable, bool Clipped, Rect Clip);
