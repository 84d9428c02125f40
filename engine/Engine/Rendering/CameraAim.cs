namespace Engine.Rendering;

/// <summary>The stage that turns a virtual camera, usually toward its <see cref="VirtualCamera.LookAt"/>.</summary>
public abstract class CameraAim : CameraStage
{
}
