using Engine.Ecs;

namespace Korvane;

/// <summary>Handles enemies that were hit. Empty until the AI item fills it.</summary>
public sealed class HandleAttackedAI : ISystem
{
    /// <summary>An empty system.</summary>
    public HandleAttackedAI(Contexts contexts)
    {
    }
}
