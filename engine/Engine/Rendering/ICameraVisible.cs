namespace Engine.Rendering;

/// <summary>A behaviour told when its object comes into the main camera's view: one of the object's renderers entered it while none was in it.</summary>
public interface ICameraVisible
{
    /// <summary>Called in the frame's visibility pass (after the delayed calls), while the behaviour is active and enabled.</summary>
    void OnCameraVisible();
}
