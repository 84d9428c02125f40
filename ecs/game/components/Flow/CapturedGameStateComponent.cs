using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>A captured snapshot of the game context.</summary>
[Game]
[Unique]
public sealed class CapturedGameStateComponent : IComponent
{
    /// <summary>The snapshot.</summary>
    public GameStateSnapshot value;
}
