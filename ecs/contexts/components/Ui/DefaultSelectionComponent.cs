using Engine.Ecs;

namespace Korvane;

/// <summary>Marks the button selected by default.</summary>
[Ui]
public sealed class DefaultSelectionComponent : IComponent
{
}
