using Engine.Canvas;
using Engine.Core;

namespace Korvane;

/// <summary>Shows its canvas group while the window is open and hides it while closed, also taking the pointer or not.</summary>
public sealed class WindowCanvasGroup : Behaviour, IUiPostObjectEntityCreation, IUiOpenedListener, IUiOpenedRemovedListener
{
    /// <summary>Whether opening makes the group fully opaque.</summary>
    public bool showOnOpened = true;

    /// <summary>Whether closing makes the group fully clear.</summary>
    public bool hideOnClosed = true;

    /// <summary>Whether the group is interactable and takes the pointer only while open.</summary>
    public bool controlInteractableState = true;

    private CanvasGroup? _group;

    /// <inheritdoc/>
    public void OnPostEntityCreation(Contexts contexts, UiObjectEntity uoe)
    {
        _group = GetBehaviour<CanvasGroup>();
        var entity = uoe.Entity!;
        entity.AddUiOpenedListener(this);
        entity.AddUiOpenedRemovedListener(this);
        if (entity.isOpened)
        {
            OnOpened(entity);
        }
        else
        {
            OnOpenedRemoved(entity);
        }
    }

    /// <inheritdoc/>
    public void OnOpened(UiEntity entity)
    {
        if (_group is null)
        {
            return;
        }

        if (controlInteractableState)
        {
            _group.Interactable = true;
            _group.BlocksPointer = true;
        }

        if (showOnOpened)
        {
            _group.Alpha = 1f;
        }
    }

    /// <inheritdoc/>
    public void OnOpenedRemoved(UiEntity entity)
    {
        if (_group is null)
        {
            return;
        }

        if (controlInteractableState)
        {
            _group.Interactable = false;
            _group.BlocksPointer = false;
        }

        if (hideOnClosed)
        {
            _group.Alpha = 0f;
        }
    }
}
