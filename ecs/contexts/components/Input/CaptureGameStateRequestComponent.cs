using Engine.Ecs;

namespace Korvane;

/// <summary>A request to capture the game state; nothing in the game sets it.</summary>
[Input]
public sealed class CaptureGameStateRequestComponent : IComponent
{
}
