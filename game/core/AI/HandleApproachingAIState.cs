using Engine.Ecs;

namespace Korvane;

/// <summary>Handles enemies approaching the player. Empty until the AI item fills it.</summary>
public sealed class HandleApproachingAIState : ISystem
{
    /// <summary>An empty system.</summary>
    public HandleApproachingAIState(Contexts contexts)
    {
    }
}
