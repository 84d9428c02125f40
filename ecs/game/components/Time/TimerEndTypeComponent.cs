using Engine.Ecs;

namespace Korvane;

/// <summary>What happens to a finished timer.</summary>
[Game]
public sealed class TimerEndTypeComponent : IComponent
{
    /// <summary>The end type.</summary>
    public TimerEndType value;
}
