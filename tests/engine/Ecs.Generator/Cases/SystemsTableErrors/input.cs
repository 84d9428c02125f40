/*
 * Declares events and a cleanup in two contexts, Game and Meta, so that each kind of system these
 * attributes call for can be checked against a systems table.
 */
using Engine.Ecs;
using Engine.Ecs.Attributes;

public sealed class GameAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public GameAttribute() : base("Game") { }
}

public sealed class MetaAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public MetaAttribute() : base("Meta") { }
}

namespace Korvane
{
    [Game, Event(EventTarget.Self)]
    public sealed class HealthComponent : IComponent
    {
        public float value;
    }

    /// <summary>
    /// Calls for two systems, one for the event and one for the cleanup.
    /// </summary>
    [Game, Event(EventTarget.Any), Cleanup(CleanupMode.DestroyEntity)]
    public sealed class KilledComponent : IComponent
    {
    }

    // Meta declares an event but has no systems table.
    [Meta, Event(EventTarget.Any)]
    public sealed class GameStateComponent : IComponent
    {
        public int current;
    }
}
