using System;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Canvas;

/// <summary>
/// A pressable control: a click on its element (or a <see cref="Submit"/>) raises <see cref="OnClick"/> while it is
/// interactable (<see cref="Interactable"/> and every canvas group above). It tints its target graphic by its state:
/// normal, highlighted (the pointer over it), pressed and disabled, each colour reached in <see cref="FadeDuration"/>
/// seconds of real time (so also while the game is paused). Main thread only.
/// </summary>
public sealed class Button : Behaviour, ICanvasPointerDown, ICanvasPointerUp, ICanvasPointerEnter, ICanvasPointerExit, ICanvasClick, ICanvasSubmit
{
    [NonSerialized]
    private CanvasEvent _onClick = new();

    [NonSerialized]
    private bool _pointerOver;

    [NonSerialized]
    private bool _pointerDown;

    // A submit shows the pressed colour until this much real time has passed.
    [NonSerialized]
    private float _flashLeft;

    [NonSerialized]
    private Color _fadeFrom = Color.White;

    [NonSerialized]
    private Color _fadeTo = Color.White;

    [NonSerialized]
    private float _fadeTime;

    [NonSerialized]
    private bool _fading;

    /// <summary>Whether the button acts (also needs every canvas group above to be interactable); true by default.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the state colours tint; null for the graphic on the button's own object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The tint while nothing happens; white by default.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while the pointer is over the button.</summary>
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    /// <summary>The tint while the button is held down, and the flash of a submit.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>The tint while the button is not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds of real time a change of tint takes; 0.1 by default.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Raised by a click or a submit while the button is interactable.</summary>
    public CanvasEvent OnClick => _onClick;

    /// <summary>The state the tint shows now.</summary>
    public ButtonState State =>
        !IsInteractable() ? ButtonState.Disabled
        : _pointerDown || _flashLeft > 0f ? ButtonState.Pressed
        : _pointerOver ? ButtonState.Highlighted
        : ButtonState.Normal;

    /// <summary>True when the button acts now: it is interactable and so is every enabled canvas group above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.IsInteractableAt(SceneObject);

    /// <summary>The submit of a back-key button: while interactable, flashes the pressed colour and raises <see cref="OnClick"/>; otherwise nothing.</summary>
    public void Submit()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        _flashLeft = FadeDuration;
        Apply(true);
        _onClick.Invoke();
    }

    void ICanvasPointerDown.OnPointerDown(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            _pointerDown = true;
            Apply(false);
        }
    }

    void ICanvasPointerUp.OnPointerUp(PointerEvent pointer)
    {
        _pointerDown = false;
        Apply(false);
    }

    void ICanvasPointerEnter.OnPointerEnter(PointerEvent pointer)
    {
        _pointerOver = true;
        Apply(false);
    }

    void ICanvasPointerExit.OnPointerExit(PointerEvent pointer)
    {
        _pointerOver = false;
        Apply(false);
    }

    void ICanvasClick.OnClick(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            _onClick.Invoke();
        }
    }

    void ICanvasSubmit.OnSubmit(PointerEvent pointer) => Submit();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (Target() is { } graphic)
        {
            graphic.Tint = ColorOf(State);
        }
        _fadeTo = ColorOf(State);
        _fading = false;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _pointerDown = false;
        _pointerOver = false;
        _flashLeft = 0f;
        _fading = false;
        if (Target() is { } graphic)
        {
            graphic.Tint = Color.White;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        float delta = (float)EngineRuntime.RequireCurrent().Time.UnscaledDeltaTime;
        if (_flashLeft > 0f)
        {
            _flashLeft -= delta;
        }
        Apply(false);
        if (!_fading || Target() is not { } graphic)
        {
            return;
        }
        _fadeTime += delta;
        float t = FadeDuration > 0f ? Math.Clamp(_fadeTime / FadeDuration, 0f, 1f) : 1f;
        graphic.Tint = Color.LerpUnclamped(_fadeFrom, _fadeTo, t);
        _fading = t < 1f;
    }

    /// <summary>Starts a fade to the tint of the state now when it differs from the one faded to; at once when instant.</summary>
    private void Apply(bool instant)
    {
        var target = ColorOf(State);
        if (target == _fadeTo && !instant)
        {
            return;
        }
        var graphic = Target();
        _fadeTo = target;
        if (graphic is null)
        {
            return;
        }
        if (instant || FadeDuration <= 0f)
        {
            graphic.Tint = target;
            _fading = false;
            return;
        }
        _fadeFrom = graphic.Tint;
        _fadeTime = 0f;
        _fading = true;
    }

    private Graphic? Target() => TargetGraphic is { IsDestroyed: false } target ? target : SceneObject.GetBehaviour<Graphic>();

    private Color ColorOf(ButtonState state) => state switch
    {
        ButtonState.Highlighted => HighlightedColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
