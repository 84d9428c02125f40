using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The entity of the enclosing window or container; key of the multi entity index "ParentContainer".</summary>
[Ui]
public sealed class ParentContainerComponent : IComponent
{
    /// <summary>The container's entity.</summary>
    [EntityIndex]
    public UiEntity value;
}
