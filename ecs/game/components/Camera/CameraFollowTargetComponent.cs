using Engine.Core;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>What virtual cameras should follow.</summary>
[Game]
[Unique]
public sealed class CameraFollowTargetComponent : IComponent
{
    /// <summary>The transform to follow.</summary>
    public Transform value;
}
