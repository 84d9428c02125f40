using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a stage whose level is above the highest stage level ever played.</summary>
[Game]
public sealed class IsFirstTimePlayedComponent : IComponent
{
}
