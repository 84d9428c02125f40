using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a window's entity.</summary>
[Ui]
public sealed class WindowComponent : IComponent
{
}
