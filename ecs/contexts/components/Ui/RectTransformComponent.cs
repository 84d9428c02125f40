using Engine.Canvas;
using Engine.Ecs;

namespace Korvane;

/// <summary>The interface rectangle of the entity's object.</summary>
[Ui]
public sealed class RectTransformComponent : IComponent
{
    /// <summary>The rectangle transform; owned by the engine.</summary>
    public RectTransform value;
}
