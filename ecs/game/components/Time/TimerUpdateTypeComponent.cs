using Engine.Ecs;

namespace Korvane;

/// <summary>How the tick system writes the new timer value.</summary>
[Game]
public sealed class TimerUpdateTypeComponent : IComponent
{
    /// <summary>The update type.</summary>
    public TimerUpdateType value;
}
