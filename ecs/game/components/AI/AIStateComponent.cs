using Engine.Ecs;

namespace Korvane;

/// <summary>The enemy's current AI state.</summary>
[Game]
public sealed class AIStateComponent : IComponent
{
    /// <summary>The current state.</summary>
    public AIState value;
}
