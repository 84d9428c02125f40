using Engine.Ecs;
using Engine.Scenes;

namespace Korvane;

/// <summary>The view of the explosion an explosive weapon makes.</summary>
[Game]
public sealed class ExplosionPrefabComponent : IComponent
{
    /// <summary>The template.</summary>
    public Template value;
}
