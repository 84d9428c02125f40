using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvan;

/// <summary>The map scene being unloaded.</summary>
[Game]
[Unique]
public sealed class UnloadingMapNameComponent : IComponent
{
    /// <summary>Scene name.</summary>
    public string value;
}
