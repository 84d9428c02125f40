using Engine.Ecs;

namespace Korvane;

/// <summary>Handles charging enemies. Empty until the AI item fills it.</summary>
public sealed class HandleChargingAIState : ISystem
{
    /// <summary>An empty system.</summary>
    public HandleChargingAIState(Contexts contexts)
    {
    }
}
