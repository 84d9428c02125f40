using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a pickup dropped by a killed enemy.</summary>
[Game]
public sealed class DropComponent : IComponent
{
}
