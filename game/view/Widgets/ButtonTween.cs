using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Tweening;

namespace Korvane.GUI;

/// <summary>
/// Shrinks a button while it is held: a press on the interactable button scales the target to <see cref="scale"/>
/// (0.15 s, real time, so it also works while the game is paused) and the release plays that back to the scale it had.
/// The scale always comes back after a press that shrank it, also when the button stopped being interactable
/// meanwhile or its object was switched off; <see cref="onPointerDown"/> and <see cref="onPointerUp"/> are raised only
/// while the button is interactable. Main thread only.
/// </summary>
public sealed class ButtonTween : Behaviour, ICanvasPointerDown, ICanvasPointerUp
{
    /// <summary>Seconds of real time the shrink takes.</summary>
    public const float Duration = 0.15f;

    /// <summary>What shrinks; the button's own rectangle when empty.</summary>
    public RectTransform? _target;

    /// <summary>The uniform scale the target shrinks to.</summary>
    public float scale = 0.9f;

    private Button? _button;
    private Transform? _transform;
    private ValueTween<Vector3>? _tweenDown;
    private bool _shrunk;

    /// <summary>Raised after a press on the interactable button.</summary>
    public event Action? onPointerDown;

    /// <summary>Raised after a release while the button is interactable.</summary>
    public event Action? onPointerUp;

    /// <summary>Whether the target is shrunk or shrinking from a press not yet released.</summary>
    public bool IsShrunk => _shrunk;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable || _tweenDown is null)
        {
            return;
        }

        _shrunk = true;
        _tweenDown.Restart();
        onPointerDown?.Invoke();
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEvent pointer)
    {
        if (_shrunk)
        {
            _shrunk = false;
            _tweenDown?.PlayBackward();
        }

        if (IsInteractable)
        {
            onPointerUp?.Invoke();
        }
    }

    /// <summary>Creation step: finds the button and the target and builds the kept, paused shrink.</summary>
    protected override void Awake()
    {
        _button = GetBehaviour<Button>();
        _transform = _target is not null ? _target.Transform : Transform;
        _tweenDown = _transform.ScaleTo(scale, Duration).Unscaled().Kept().Paused();
    }

    /// <summary>A button switched off while held would come back shrunk: its scale is put back.</summary>
    protected override void OnDisable()
    {
        if (_shrunk)
        {
            _shrunk = false;
            _tweenDown?.Rewind();
        }
    }

    private bool IsInteractable => _button is null || _button.IsInteractable();
}
