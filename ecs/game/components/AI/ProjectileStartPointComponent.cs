using Engine.Core;
using Engine.Ecs;

namespace Korvane;

/// <summary>The muzzle from which projectiles leave.</summary>
[Game]
public sealed class ProjectileStartPointComponent : IComponent
{
    /// <summary>The muzzle's transform.</summary>
    public Transform value;
}
