using Engine.Ecs;

namespace Korvane;

/// <summary>The number of waves listed in the stage configuration.</summary>
[Game]
public sealed class WavesToCompleteComponent : IComponent
{
    /// <summary>Waves.</summary>
    public int value;
}
