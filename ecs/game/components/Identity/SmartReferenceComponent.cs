using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The identity that ties a scene object to its entity; key of the primary entity index "SmartReference".</summary>
[Game, Ui]
public sealed class SmartReferenceComponent : IComponent
{
    /// <summary>The identity asset.</summary>
    [PrimaryEntityIndex]
    public SmartReference value;
}
