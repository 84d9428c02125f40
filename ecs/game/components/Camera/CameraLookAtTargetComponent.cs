using Engine.Core;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>What virtual cameras should look at.</summary>
[Game]
[Unique]
public sealed class CameraLookAtTargetComponent : IComponent
{
    /// <summary>The transform to look at.</summary>
    public Transform value;
}
