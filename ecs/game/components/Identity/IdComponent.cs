using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The entity's id; key of the primary entity index "Id".</summary>
[Game, Input]
public sealed class IdComponent : IComponent
{
    /// <summary>The entity's creation index.</summary>
    [PrimaryEntityIndex]
    public int value;
}
