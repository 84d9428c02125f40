using Engine.Core;

namespace Korvane;

/// <summary>Ties an interface object's entity to the window that contains it, as its parent container.</summary>
public sealed class FindParentContainerBehaviour : Behaviour, IUiPostObjectEntityCreation
{
    /// <summary>Gives the object's entity, when it has no container yet, the entity of the nearest window on the object or above it.</summary>
    public static void TryFindParentContainer(UiObjectEntity uoe)
    {
        if (uoe.Entity is not { isEnabled: true } entity || entity.hasParentContainer)
        {
            return;
        }

        var window = uoe.GetBehaviourInParent<Window>(includeInactive: true);
        if (window?.GetBehaviour<UiObjectEntity>()?.Entity is { isEnabled: true } container)
        {
            entity.AddParentContainer(container);
        }
    }

    /// <inheritdoc/>
    public void OnPostEntityCreation(Contexts contexts, UiObjectEntity uoe) => TryFindParentContainer(uoe);
}
