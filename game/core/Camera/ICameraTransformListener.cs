using Engine.Core;

namespace Korvane;

/// <summary>Told in each fixed step in which the main camera's transform has changed.</summary>
public interface ICameraTransformListener
{
    /// <summary>Called with the main camera's transform.</summary>
    void OnCameraTransform(Transform cameraTransform);
}
