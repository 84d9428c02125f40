using Engine.Ecs;

namespace Korvane;

/// <summary>Handles enemies in the idle state. Empty until the AI item fills it.</summary>
public sealed class HandleIdleAIState : ISystem
{
    /// <summary>An empty system.</summary>
    public HandleIdleAIState(Contexts contexts)
    {
    }
}
