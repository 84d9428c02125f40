namespace Engine.Rendering;

/// <summary>The stage that places a virtual camera, usually relative to its <see cref="VirtualCamera.Follow"/>.</summary>
public abstract class CameraBody : CameraStage
{
}
