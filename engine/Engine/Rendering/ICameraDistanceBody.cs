namespace Engine.Rendering;

/// <summary>A camera body that keeps the camera a distance back along its view direction.</summary>
public interface ICameraDistanceBody
{
    /// <summary>How far back from the followed point the camera stands, in world units.</summary>
    float CameraDistance { get; set; }
}
