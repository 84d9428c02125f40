using Engine.Ecs;
using Korvane.Common;

namespace Korvane;

/// <summary>What a submit does when it reaches an interactable button.</summary>
[Ui]
public sealed class OnSubmitActionComponent : IComponent
{
    /// <summary>The callbacks.</summary>
    public BetterEvent value;
}
