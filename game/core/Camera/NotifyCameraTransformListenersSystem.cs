using System;
using Engine.Core;
using Engine.Ecs;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Each step in which the main camera's transform has changed since the last: tells every camera-transform listener,
/// in the order of their group, then clears the changed flag. The camera is looked up at the first step, not when the
/// tree is built, because the camera scene wakes after the systems exist; without a main camera it tells nobody and
/// looks again next step.
/// </summary>
/// <remarks>
/// The listeners are copied out of their group into a flat array, copied again only after the group has gained,
/// lost or replaced a member: the walk then reads each listener without its entity and component, and asks for the
/// listener a few places ahead, so a crowd of listeners costs fewer cold reads per step.
/// </remarks>
public sealed class NotifyCameraTransformListenersSystem : IExecuteSystem
{
    private const int Ahead = 6;

    private readonly IGroup<GameEntity> _listeners;
    private ICameraTransformListener[] _instances = [];
    private int _count;
    private bool _stale = true;
    private Transform? _cameraTransform;

    /// <summary>A system over the game context's camera listeners.</summary>
    public NotifyCameraTransformListenersSystem(Contexts contexts)
    {
        _listeners = contexts.game.GetGroup(GameMatcher.CameraTransformListener);
        _listeners.OnEntityAdded += (_, _, _, _) => _stale = true;
        _listeners.OnEntityRemoved += (_, _, _, _) => _stale = true;
        _listeners.OnEntityUpdated += (_, _, _, _, _) => _stale = true;
    }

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

        if (_stale)
        {
            CopyListeners();
        }

        var instances = _instances;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            if (i + Ahead < count)
            {
                CacheHint.Prefetch(instances[i + Ahead], 2);
            }

            instances[i].OnCameraTransform(_cameraTransform);
        }

        _cameraTransform.HasChanged = false;
    }

    private void CopyListeners()
    {
        if (_instances.Length < _listeners.count)
        {
            // Grows when the crowd of listeners is larger than ever before, as the group itself does.
            Array.Resize(ref _instances, Math.Max(_listeners.count, _instances.Length * 2));
        }

        var count = 0;
        foreach (var entity in _listeners)
        {
            _instances[count++] = entity.cameraTransformListener.instance;
        }

        Array.Clear(_instances, count, _count > count ? _count - count : 0);
        _count = count;
        _stale = false;
    }
}
