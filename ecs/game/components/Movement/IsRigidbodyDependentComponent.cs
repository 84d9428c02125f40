using Engine.Ecs;

namespace Korvane;

/// <summary>Marks an entity whose scene object is moved by its rigid body.</summary>
[Game]
public sealed class IsRigidbodyDependentComponent : IComponent
{
}
