using System.Numerics;
using Engine.Ecs;
using Engine.Scenes;

namespace Korvane;

/// <summary>A request entity asking for a hit effect.</summary>
[Game]
public sealed class HitVFXRequestComponent : IComponent
{
    /// <summary>The effect template.</summary>
    public Template prefab;

    /// <summary>World position.</summary>
    public Vector3 position;
}
