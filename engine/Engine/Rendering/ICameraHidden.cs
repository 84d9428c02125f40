namespace Engine.Rendering;

/// <summary>A behaviour told when its object leaves the main camera's view: its last renderer in view left it, was disabled or stopped drawing.</summary>
public interface ICameraHidden
{
    /// <summary>Called in the frame's visibility pass (after the delayed calls), while the behaviour is active and enabled.</summary>
    void OnCameraHidden();
}
