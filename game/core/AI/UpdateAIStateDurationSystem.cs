using Engine.Ecs;

namespace Korvane;

/// <summary>Counts how long each enemy has been in its AI state. Empty until the AI item fills it.</summary>
public sealed class UpdateAIStateDurationSystem : ISystem
{
    /// <summary>An empty system.</summary>
    public UpdateAIStateDurationSystem(Contexts contexts)
    {
    }
}
