using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Waves completed in the current stage.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class WavesCompletedComponent : IComponent
{
    /// <summary>Waves.</summary>
    public int value;
}
