using Engine.Ecs;

namespace Korvane;

/// <summary>Handles dodging enemies. Empty until the AI item fills it.</summary>
public sealed class HandleDodgingAIState : ISystem
{
    /// <summary>An empty system.</summary>
    public HandleDodgingAIState(Contexts contexts)
    {
    }
}
