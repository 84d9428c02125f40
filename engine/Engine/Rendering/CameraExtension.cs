using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Adds to a virtual camera's result, on the virtual camera's object: called once per frame after the last stage,
/// while the virtual camera drives the main camera. Extensions change only the corrections of the state.
/// </summary>
public abstract class CameraExtension : Behaviour
{
    /// <summary>Adjusts the state the stages of camera made this frame; deltaTime is the frame's scaled time step.</summary>
    public abstract void OnCameraState(VirtualCamera camera, ref CameraState state, float deltaTime);
}
