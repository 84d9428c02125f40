using Engine.Ecs;

namespace Korvane;

/// <summary>The indicator entity of an artillery attack.</summary>
[Game]
public sealed class ArtilleryAttackIndicatorComponent : IComponent
{
    /// <summary>The indicator entity; not owned.</summary>
    public GameEntity value;
}
