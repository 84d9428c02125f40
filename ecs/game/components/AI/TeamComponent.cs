using Engine.Ecs;

namespace Korvane;

/// <summary>The side an entity fights for.</summary>
[Game]
public sealed class TeamComponent : IComponent
{
    /// <summary>The team asset, compared by identity.</summary>
    public Team value;
}
