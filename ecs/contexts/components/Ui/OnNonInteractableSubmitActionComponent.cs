using Engine.Ecs;
using Korvane.Common;

namespace Korvane;

/// <summary>What a submit does when it reaches a button that is not interactable.</summary>
[Ui]
public sealed class OnNonInteractableSubmitActionComponent : IComponent
{
    /// <summary>The callbacks.</summary>
    public BetterEvent value;
}
