using Engine.Ecs;
using Engine.Ecs.Attributes;

public sealed class GameAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public GameAttribute() : base("Game") { }
}

public sealed class InputAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public InputAttribute() : base("Input") { }
}

public sealed class UiAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public UiAttribute() : base("Ui") { }
}

namespace Korvane
{
    [Game, Input]
    public sealed class IdComponent : IComponent
    {
        [PrimaryEntityIndex]
        public int value;
    }

    // The UI context has no table yet: nothing is emitted for it, but the event names already carry the context.
    [Game, Ui, Event(EventTarget.Self), Event(EventTarget.Self, EventType.Removed)]
    public sealed class OpenedComponent : IComponent
    {
    }

    [Input]
    public sealed class PressedComponent : IComponent
    {
    }
}
