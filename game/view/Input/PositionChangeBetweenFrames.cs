using System.Numerics;

namespace Korvane;

/// <summary>One pointer position the joystick saw, with the game time it saw it at.</summary>
/// <param name="currentFrameTime">Game time of the drag event.</param>
/// <param name="position">The pointer's screen position.</param>
public readonly record struct PositionChangeBetweenFrames(float currentFrameTime, Vector2 position);
