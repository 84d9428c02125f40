using System.Numerics;

namespace Engine.Rendering;

/// <summary>A camera body that frames a point offset from the followed transform.</summary>
public interface IFollowOffsetBody
{
    /// <summary>World-space offset added to the followed point before the camera is placed.</summary>
    Vector3 FollowOffset { get; set; }
}
