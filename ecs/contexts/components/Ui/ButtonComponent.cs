using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a button's entity.</summary>
[Ui]
public sealed class ButtonComponent : IComponent
{
}
