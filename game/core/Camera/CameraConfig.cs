using Engine.Assets;

namespace Korvane;

/// <summary>The camera's tuning: how far back it stands between a standing and a flat-out car, and the follow point's lag.</summary>
public sealed class CameraConfig : ConfigurationAsset
{
    /// <summary>How much of the way a follow point moves toward its target each frame.</summary>
    public float prevTargetPosLerp;

    /// <summary>How far ahead of its object a follow point sits.</summary>
    public float pointDistance;

    /// <summary>The camera distance while the car stands.</summary>
    public float minDistance;

    /// <summary>The camera distance at the car's top speed and above.</summary>
    public float maxDistance;

    /// <summary>Kept with the tuning; nothing reads it.</summary>
    public float velocityOffset;
}
