using Engine.Ecs;
using Engine.Ecs.Attributes;

public sealed class GameAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public GameAttribute() : base("Game") { }
}

public sealed class UiAttribute : Engine.Ecs.Attributes.ContextAttribute
{
    public UiAttribute() : base("Ui") { }
}

namespace Korvane
{
    public sealed class Marker
    {
    }

    [Game]
    public sealed class IdComponent : IComponent
    {
        [PrimaryEntityIndex]
        public int value;
    }

    // Keyed in both contexts: one index per context, game first.
    [Game, Ui]
    public sealed class NameComponent : IComponent
    {
        [PrimaryEntityIndex]
        public string? instance;
    }

    // A multi index: a set of entities per key.
    [Ui]
    public sealed class ParentContainerComponent : IComponent
    {
        [EntityIndex]
        public UiEntity value = null!;
    }

    [Ui]
    public sealed class AnchorComponent : IComponent
    {
        [PrimaryEntityIndex]
        public Marker value = null!;
    }
}
