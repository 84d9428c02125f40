using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a stage played for the first time.</summary>
[Game]
public sealed class IsFirstTimePlayedComponent : IComponent
{
}
