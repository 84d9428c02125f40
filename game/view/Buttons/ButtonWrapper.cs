using System;
using Engine.Assets;
using Engine.Canvas;
using Engine.Core;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// An interface button whose click only asks for a submit: the button feature runs its actions in the next fixed step,
/// its submit actions while it is interactable and its non-interactable ones otherwise. Actions added before the
/// button has its entity wait and run first, then the callbacks set up with it, then later ones. A click while the
/// button has no entity asks for nothing. Main thread only.
/// </summary>
public sealed class ButtonWrapper : Behaviour, IUiObjectEntity, IUiPostObjectEntityCreation, ICanvasClick, ISelectedButtonListener, ISelectedButtonRemovedListener
{
    /// <summary>What a submit does while the button is interactable.</summary>
    [NonSerialized]
    public ActionWrapper onSubmit = new();

    /// <summary>What a submit does while it is not.</summary>
    [NonSerialized]
    public ActionWrapper onNonInteractableSubmit = new();

    /// <summary>Raised when the button becomes the selected one; created with room for 10 callbacks.</summary>
    [NonSerialized]
    public BetterEvent onSelected = new(10);

    /// <summary>Raised when it stops being the selected one.</summary>
    [NonSerialized]
    public BetterEvent onUnselected = new(10);

    [DataField]
    private bool _interactableDefaultState = true;

    private Contexts? _contexts;
    private UiEntity? _entity;

    /// <summary>The button's UI entity; null outside its life.</summary>
    public UiEntity? Entity => _entity;

    /// <summary>Whether the button is interactable: its entity's flag, or the default while it has none.</summary>
    public bool Interactable
    {
        get => _entity is { isEnabled: true } entity ? entity.isInteractable : _interactableDefaultState;
        set
        {
            if (_entity is { isEnabled: true } entity)
            {
                entity.isInteractable = value;
            }
            else
            {
                _interactableDefaultState = value;
            }
        }
    }

    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, UiObjectEntity uoe)
    {
        _contexts = contexts;
        var entity = _entity = uoe.Entity!;
        entity.isButton = true;
        entity.isInteractable = _interactableDefaultState;
        entity.AddSelectedButtonListener(this);
        entity.AddSelectedButtonRemovedListener(this);
        InitSubmitCallbacks();
    }

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, UiObjectEntity uoe) => _entity = null;

    /// <inheritdoc/>
    public void OnPostEntityCreation(Contexts contexts, UiObjectEntity uoe) => FindParentContainerBehaviour.TryFindParentContainer(uoe);

    /// <inheritdoc/>
    void ICanvasClick.OnClick(PointerEvent pointer) => CreateSubmitRequest();

    /// <summary>Asks for a submit as a click does.</summary>
    public void ForceSubmit() => CreateSubmitRequest();

    /// <inheritdoc/>
    public void OnSelectedButton(UiEntity entity) => onSelected.Invoke();

    /// <inheritdoc/>
    public void OnSelectedButtonRemoved(UiEntity entity) => onUnselected.Invoke();

    private void InitSubmitCallbacks()
    {
        var entity = _entity!;
        var submit = new BetterEvent(Math.Max(1, onSubmit.GetBufferSize()));
        entity.AddOnSubmitAction(submit);
        onSubmit.SetComponentActions(submit);
        var nonInteractable = new BetterEvent(Math.Max(1, onNonInteractableSubmit.GetBufferSize()));
        entity.AddOnNonInteractableSubmitAction(nonInteractable);
        onNonInteractableSubmit.SetComponentActions(nonInteractable);
    }

    private void CreateSubmitRequest()
    {
        if (_entity is { isEnabled: true } entity && _contexts is not null)
        {
            _contexts.input.CreateEntity().AddSubmitRequest(entity);
        }
    }
}
