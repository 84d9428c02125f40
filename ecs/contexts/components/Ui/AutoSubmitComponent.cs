using Engine.Ecs;

namespace Korvane;

/// <summary>Marks a button that submits itself when it becomes selected.</summary>
[Ui]
public sealed class AutoSubmitComponent : IComponent
{
}
