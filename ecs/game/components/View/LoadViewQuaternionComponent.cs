using System.Numerics;
using Engine.Ecs;

namespace Korvane;

/// <summary>The local rotation a new view gets.</summary>
[Game]
public sealed class LoadViewQuaternionComponent : IComponent
{
    /// <summary>Local rotation.</summary>
    public Quaternion value;
}
