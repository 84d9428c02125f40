using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvan;

/// <summary>The map scene currently loaded.</summary>
[Game]
[Unique]
public sealed class LoadedMapNameComponent : IComponent
{
    /// <summary>Scene name.</summary>
    public string value;
}
