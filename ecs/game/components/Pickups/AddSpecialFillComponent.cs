using Engine.Ecs;

namespace Korvane;

/// <summary>A request entity asking to add a special fill amount.</summary>
[Game]
public sealed class AddSpecialFillComponent : IComponent
{
    /// <summary>The fill amount to add.</summary>
    public float value;
}
