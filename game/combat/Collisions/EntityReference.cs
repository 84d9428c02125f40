using Engine.Core;

namespace Korvane;

/// <summary>
/// Names the game entity its scene object stands for, by id. The view loader writes it into every one of a view's
/// objects; trigger behaviours read it from the objects they touch. An object without one stands for no entity.
/// Main thread only.
/// </summary>
public sealed class EntityReference : Behaviour
{
    /// <summary>The id of no entity: what a reference holds before a view is loaded and after it is given back.</summary>
    public const int None = -1;

    /// <summary>The id of the entity the object stands for, or <see cref="None"/>.</summary>
    public int EntityId { get; set; } = None;
}
