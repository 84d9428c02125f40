using System.Collections.Generic;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;

namespace Korvane.Common.GUI;

/// <summary>
/// Answers the device's back key (Escape) by submitting the button on its object. One press goes to one behaviour:
/// of the enabled ones, the most recently enabled is asked first, so the dialog just shown answers before the menu
/// behind it. A behaviour inside a window that is not open (the nearest <see cref="IWindowOpenState"/> among its
/// parents) lets the press pass to the next; a press nobody takes is dropped at the end of the frame. The switch
/// <see cref="IsActive"/> and the pending press belong to the engine runtime. Main thread only.
/// </summary>
public class HardwareButton : Behaviour
{
    private static readonly RuntimeSlot<State> s_state = new();

    /// <summary>The key this behaviour answers; the back key.</summary>
    public Key _buttonKeycode = Key.Escape;

    private bool _hasButton;
    private Button? _button;
    private IWindowOpenState? _window;

    /// <summary>Switches every back-key behaviour of the runtime on or off; on at first.</summary>
    public static bool IsActive
    {
        get => s_state.Get().IsActive;
        set => s_state.Get().IsActive = value;
    }

    /// <summary>Whether the key went down this frame and nobody took it yet.</summary>
    protected static bool _pressed
    {
        get => s_state.Get().Pressed;
        set => s_state.Get().Pressed = value;
    }

    /// <summary>Whether a button sits on the same object.</summary>
    public bool HasButton => _hasButton;

    /// <summary>Called when this behaviour takes the key: submits the button on its object, if any, as if it were pressed.</summary>
    public virtual void Clicked()
    {
        if (_hasButton && _button is not null)
        {
            _button.Submit();
        }
    }

    /// <summary>Creation step: finds the window it lies in and the button on its object, and clears a pending press.</summary>
    protected override void Awake()
    {
        _window = SceneObject.GetBehaviourInParent<IWindowOpenState>(includeInactive: true);
        _button = GetBehaviour<Button>();
        _hasButton = _button is not null;
        _pressed = false;
    }

    /// <summary>Becomes the first to be asked.</summary>
    protected override void OnEnable()
    {
        var enabled = s_state.Get().Enabled;
        enabled.Remove(this);
        enabled.Add(this);
    }

    /// <summary>Leaves the behaviours that are asked.</summary>
    protected override void OnDisable() => s_state.Get().Enabled.Remove(this);

    /// <summary>Per-frame step: notes whether the key went down this frame.</summary>
    protected override void Update()
    {
        _pressed = IsActive && InputState.Current.GetKeyDown(_buttonKeycode);
    }

    /// <summary>After the frame's per-frame steps: the newest enabled behaviour that may answer takes the press.</summary>
    protected override void LateUpdate()
    {
        var state = s_state.Get();
        if (!state.Pressed)
        {
            return;
        }

        var enabled = state.Enabled;
        for (int i = enabled.Count - 1; i >= 0; i--)
        {
            var candidate = enabled[i];
            if (candidate._buttonKeycode != _buttonKeycode || !candidate.MayAnswer)
            {
                continue;
            }

            if (ReferenceEquals(candidate, this))
            {
                state.Pressed = false;
                Clicked();
            }

            return;
        }
    }

    private bool MayAnswer => _window is null || _window.IsOpened;

    private sealed class State
    {
        public bool IsActive { get; set; } = true;

        public bool Pressed { get; set; }

        public List<HardwareButton> Enabled { get; } = new();
    }
}
