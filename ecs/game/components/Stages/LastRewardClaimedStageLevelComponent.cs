using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The last stage level whose reward was claimed.</summary>
[Game]
[Unique]
public sealed class LastRewardClaimedStageLevelComponent : IComponent
{
    /// <summary>Stage level.</summary>
    public int value;
}
