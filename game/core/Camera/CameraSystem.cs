namespace Korvane;

/// <summary>Tells the camera listeners where the camera is. Empty until the camera item fills it.</summary>
public sealed class CameraSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public CameraSystem(Contexts contexts)
    {
    }
}
