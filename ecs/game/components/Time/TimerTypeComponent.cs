using Engine.Ecs;

namespace Korvane;

/// <summary>Which tick system counts the timer down.</summary>
[Game]
public sealed class TimerTypeComponent : IComponent
{
    /// <summary>The type.</summary>
    public TimerType value;
}
