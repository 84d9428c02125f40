using System.Numerics;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>Where the player car starts on the loaded map.</summary>
[Game]
[Unique]
public sealed class PlayerSpawnPointComponent : IComponent
{
    /// <summary>World position.</summary>
    public Vector3 value;
}
