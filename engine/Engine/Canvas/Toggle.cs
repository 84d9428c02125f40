using System;
using Engine.Core;

namespace Engine.Canvas;

/// <summary>
/// An on/off control: a click on its element (or a submit) flips <see cref="IsOn"/> while it is interactable
/// (<see cref="Interactable"/> and every canvas group above); each change raises <see cref="OnValueChanged"/> with
/// the new state. Main thread only.
/// </summary>
public sealed class Toggle : Behaviour, ICanvasClick, ICanvasSubmit
{
    [NonSerialized]
    private CanvasEvent<bool> _onValueChanged = new();

    private bool _isOn;

    /// <summary>Whether the toggle is on; setting a new state raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            _isOn = value;
            _onValueChanged.Invoke(value);
        }
    }

    /// <summary>Whether the toggle acts (also needs every canvas group above to be interactable); true by default.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the new state after each change of <see cref="IsOn"/>.</summary>
    public CanvasEvent<bool> OnValueChanged => _onValueChanged;

    /// <summary>True when the toggle acts now: it is interactable and so is every enabled canvas group above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.IsInteractableAt(SceneObject);

    void ICanvasClick.OnClick(PointerEvent pointer) => Flip();

    void ICanvasSubmit.OnSubmit(PointerEvent pointer) => Flip();

    private void Flip()
    {
        if (IsInteractable())
        {
            IsOn = !_isOn;
        }
    }
}
