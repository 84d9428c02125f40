using Engine.Ecs;

namespace Korvane;

/// <summary>Handles attacking enemies. Empty until the AI item fills it.</summary>
public sealed class HandleAttackingAIState : ISystem
{
    /// <summary>An empty system.</summary>
    public HandleAttackingAIState(Contexts contexts)
    {
    }
}
