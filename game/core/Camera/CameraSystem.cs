namespace Korvane;

/// <summary>The camera feature of the fixed step: it tells the views that face the camera when the camera has moved.</summary>
public sealed class CameraSystem : InjectableFeature
{
    /// <summary>The feature with its one system.</summary>
    public CameraSystem(Contexts contexts) => Add(new NotifyCameraTransformListenersSystem(contexts));
}
