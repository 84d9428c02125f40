using Engine.Ecs;
using Engine.Physics;

namespace Korvane;

/// <summary>Marks damage that comes from bodily contact.</summary>
[Game]
public sealed class CollisionDataComponent : IComponent
{
    /// <summary>The physics contact record; the game leaves it empty.</summary>
    public ContactInfo? collisionData;
}
