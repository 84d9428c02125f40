using Engine.Core;
using Engine.Ecs;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Each step in which the main camera's transform has changed since the last: tells every camera-transform listener,
/// then clears the changed flag. The camera is looked up at the first step, not when the tree is built, because the
/// camera scene wakes after the systems exist; without a main camera it tells nobody and looks again next step.
/// </summary>
public sealed class NotifyCameraTransformListenersSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _listeners;
    private Transform? _cameraTransform;

    /// <summary>A system over the game context's camera listeners.</summary>
    public NotifyCameraTransformListenersSystem(Contexts contexts) =>
        _listeners = contexts.game.GetGroup(GameMatcher.CameraTransformListener);

    /// <inheritdoc/>
    public void Execute()
    {
        if (_cameraTransform is null || _cameraTransform.SceneObject.IsDestroyed)
        {
            _cameraTransform = Camera.Main?.Transform;
            if (_cameraTransform is null)
            {
                return;
            }
        }

        if (!_cameraTransform.HasChanged)
        {
            return;
        }

        foreach (var entity in _listeners)
        {
            entity.cameraTransformListener.instance.OnCameraTransform(_cameraTransform);
        }

        _cameraTransform.HasChanged = false;
    }
}
