using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvan;

/// <summary>A map scene name; nothing in the game sets or reads it.</summary>
[Game]
[Unique]
public sealed class UnloadingMapNameComponent : IComponent
{
    /// <summary>Scene name.</summary>
    public string value;
}
