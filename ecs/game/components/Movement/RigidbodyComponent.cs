using Engine.Ecs;
using Engine.Physics;

namespace Korvane;

/// <summary>The rigid body of the entity's view.</summary>
[Game]
public sealed class RigidbodyComponent : IComponent
{
    /// <summary>The rigid body; owned by the engine.</summary>
    public IRigidBody value;
}
