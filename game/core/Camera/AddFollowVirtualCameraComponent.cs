using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>A hook that gives its object's entity the virtual camera on the object.</summary>
public sealed class AddFollowVirtualCameraComponent : Behaviour, IGameObjectEntity
{
    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, GameEntity entity) => entity.AddFollowVirtualCamera(GetBehaviour<VirtualCamera>()!);

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, GameEntity entity)
    {
    }
}
