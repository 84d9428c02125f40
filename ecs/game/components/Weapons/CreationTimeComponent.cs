using Engine.Ecs;

namespace Korvane;

/// <summary>The game clock when the entity was created.</summary>
[Game]
public sealed class CreationTimeComponent : IComponent
{
    /// <summary>Seconds of game time.</summary>
    public float value;
}
