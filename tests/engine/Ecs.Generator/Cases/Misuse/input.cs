/*
 * Declares components whose attributes, base interface or fields do not fit together, one mismatch
 * per class.
 */
using System.Collections.Generic;
using Engine.Ecs;
using Engine.Ecs.Attributes;

public sealed class GameAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public GameAttribute() : base("Game") { }
}

namespace Korvane
{
    /// <summary>
    /// Unique, but in no context.
    /// </summary>
    [Unique]
    public sealed class LostComponent : IComponent
    {
    }

    public sealed class PlainComponent : IComponent
    {
    }

    /// <summary>
    /// In a context, but not an IComponent.
    /// </summary>
    [Game]
    public sealed class NotAComponent
    {
    }

    /// <summary>
    /// The list field is not named value.
    /// </summary>
    [Game, ListenerList]
    public sealed class BrokenListenerComponent : IComponent
    {
        public List<object>? listeners;
    }

    /// <summary>
    /// A flag prefix on a component with data.
    /// </summary>
    [Game, FlagPrefix("flag")]
    public sealed class DataWithPrefixComponent : IComponent
    {
        public int value;
    }
}
