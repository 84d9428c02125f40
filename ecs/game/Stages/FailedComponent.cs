using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a failed stage or wave.</summary>
[Game]
public sealed class FailedComponent : IComponent
{
}
