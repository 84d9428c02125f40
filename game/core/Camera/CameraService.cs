using System;
using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>The game's side of the cameras: the main camera's entity and the unique follow and look-at targets.</summary>
public sealed class CameraService
{
    private readonly Contexts _contexts;

    /// <summary>A service over the shared contexts.</summary>
    public CameraService(Contexts contexts) => _contexts = contexts ?? throw new ArgumentNullException(nameof(contexts));

    /// <summary>The camera of the main-camera entity; null while there is none.</summary>
    public Camera? MainCamera => _contexts.game.mainCameraEntity is { hasCamera: true } entity ? entity.camera.value : null;

    /// <summary>Makes target the transform virtual cameras should follow.</summary>
    public void SetFollowTarget(Transform target) => _contexts.game.ReplaceCameraFollowTarget(target);

    /// <summary>Makes target the transform virtual cameras should look at.</summary>
    public void SetLookAtTarget(Transform target) => _contexts.game.ReplaceCameraLookAtTarget(target);
}
