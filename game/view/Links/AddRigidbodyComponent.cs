using Engine.Physics;

namespace Korvane;

/// <summary>A hook that gives its object's entity the rigid body on the object.</summary>
public sealed class AddRigidbodyComponent : Engine.Core.Behaviour, Korvane.IGameObjectEntity
{
    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, GameEntity entity) => entity.AddRigidbody(GetBehaviour<RigidBody>()!);

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, GameEntity entity)
    {
    }
}
