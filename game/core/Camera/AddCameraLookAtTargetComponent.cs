using Engine.Core;
using Engine.Injection;

namespace Korvane;

/// <summary>A hook that makes its object's transform what virtual cameras should look at.</summary>
public sealed class AddCameraLookAtTargetComponent : Behaviour, IGameObjectEntity
{
    [Inject(Optional = true)]
    private CameraService? _cameraService;

    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, GameEntity entity) =>
        (_cameraService ??= new CameraService(contexts)).SetLookAtTarget(Transform);

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, GameEntity entity)
    {
    }
}
