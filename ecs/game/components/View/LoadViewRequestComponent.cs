using Engine.Ecs;
using Engine.Scenes;

namespace Korvane;

/// <summary>A request to make a view for the entity.</summary>
[Game]
public sealed class LoadViewRequestComponent : IComponent
{
    /// <summary>The view template.</summary>
    public Template viewToLoad;
}
