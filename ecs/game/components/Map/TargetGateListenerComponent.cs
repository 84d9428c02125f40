using Engine.Ecs;

namespace Korvane;

/// <summary>Holds one listener of changes of the target gate.</summary>
[Game]
public sealed class TargetGateListenerComponent : IComponent
{
    /// <summary>The listener.</summary>
    public ITargetGateListener listener;
}
