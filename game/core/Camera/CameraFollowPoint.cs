using Engine.Core;

namespace Korvane;

/// <summary>Marks the point of the car's view that the camera follows and looks at.</summary>
public sealed class CameraFollowPoint : Behaviour
{
}
