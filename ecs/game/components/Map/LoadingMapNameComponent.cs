using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The map scene being loaded.</summary>
[Game]
[Unique]
public sealed class LoadingMapNameComponent : IComponent
{
    /// <summary>Scene name.</summary>
    public string value;
}
