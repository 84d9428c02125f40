using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>A hook that gives its object's entity the camera on the object and, when <see cref="isMainCamera"/>, marks it the main camera.</summary>
public sealed class AddCameraComponent : Behaviour, IGameObjectEntity
{
    /// <summary>Whether the entity is the main camera's.</summary>
    public bool isMainCamera;

    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, GameEntity entity)
    {
        entity.AddCamera(GetBehaviour<Camera>()!);
        entity.isMainCamera = isMainCamera;
    }

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, GameEntity entity)
    {
    }
}
