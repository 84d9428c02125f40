using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The number of the current wave.</summary>
[Game]
[Event(EventTarget.Self, EventType.Added)]
public sealed class WaveNumberComponent : IComponent
{
    /// <summary>Wave number.</summary>
    public int value;
}
