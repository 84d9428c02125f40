using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>When the enemies' targets were last checked.</summary>
[Game]
[Unique]
public sealed class LastEnemiesTargetCheckTimeComponent : IComponent
{
    /// <summary>Seconds of engine time.</summary>
    public float value;
}
