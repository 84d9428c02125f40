using System.Numerics;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The loaded map's enemy spawn points.</summary>
[Game]
[Unique]
public sealed class EnemySpawnPointsComponent : IComponent
{
    /// <summary>World positions.</summary>
    public Vector3[] value;
}
