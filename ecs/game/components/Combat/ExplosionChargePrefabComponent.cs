using Engine.Ecs;
using Engine.Scenes;

namespace Korvane;

/// <summary>The view made while an explosive weapon charges.</summary>
[Game]
public sealed class ExplosionChargePrefabComponent : IComponent
{
    /// <summary>The template.</summary>
    public Template value;
}
