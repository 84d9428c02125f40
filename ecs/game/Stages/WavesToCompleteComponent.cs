using Engine.Ecs;

namespace Korvane;

/// <summary>Waves to complete in the stage.</summary>
[Game]
public sealed class WavesToCompleteComponent : IComponent
{
    /// <summary>Waves.</summary>
    public int value;
}
