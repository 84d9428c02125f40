using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// The on-screen joystick, on a rect that covers the play area. A press puts the base (unless it stays where it is)
/// and the stick under the finger; a drag moves the stick and writes the offset from the base, in base radii and at
/// most 1 long, as the joystick's input; with a moving joystick the base follows a finger that goes past its rim. The
/// release, or the joystick switched off under a held finger, writes (0, 0), clears the gameplay-input flag and puts
/// the stick back on the base. Its canvas group's alpha is its visibility.
/// </summary>
public sealed class GameplayJoystick : Behaviour, ICanvasPointerDown, ICanvasDrag, ICanvasPointerUp
{
    /// <summary>Not used: a conversion the joystick does not need.</summary>
    public const float inchToCentimeters = 2.54f;

    /// <summary>The base image; its anchored position is relative to the area's centre.</summary>
    public RectTransform? joystickViewRect;

    /// <summary>The stick image.</summary>
    public RectTransform? joystickViewStickRect;

    [Inject]
    private Contexts? _contexts;

    [Inject]
    private InputConfig? _inputConfig;

    private readonly List<PositionChangeBetweenFrames> _positionChangesBetweenFrames = new();
    private Vector2 _clampedInput;
    private RectTransform? _rectTransform;
    private Vector3 _startJoystickViewPosition;
    private CanvasGroup? _canvasGroup;
    private bool _isInputFromJoystick;

    /// <summary>The input written last.</summary>
    public Vector2 ClampedInput => _clampedInput;

    /// <summary>Whether a finger holds the joystick.</summary>
    public bool IsHeld => _isInputFromJoystick;

    /// <summary>The pointer positions kept, newest last.</summary>
    public IReadOnlyList<PositionChangeBetweenFrames> PositionChanges => _positionChangesBetweenFrames;

    private InputConfig Config => _inputConfig ??= new InputConfig();

    /// <inheritdoc/>
    public void OnPointerDown(PointerEvent pointer)
    {
        SetGameplayInputActive(true);
        _isInputFromJoystick = true;
        if (TryWorldPoint(pointer, out var point))
        {
            if (!Config.keepJoystickInStartPosition && joystickViewRect is not null)
            {
                joystickViewRect.Transform.Position = point;
            }

            if (joystickViewStickRect is not null)
            {
                joystickViewStickRect.Transform.Position = point;
            }
        }

        ClampJoystickView();
        OnDrag(pointer);
        UpdateJoystickInput();
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEvent pointer)
    {
        if (joystickViewRect is null || joystickViewStickRect is null)
        {
            return;
        }

        if (TryWorldPoint(pointer, out var point))
        {
            joystickViewStickRect.Transform.Position = point;
        }

        var width = joystickViewRect.Rect.Width;
        var raw = width > 0f ? 2f * (joystickViewStickRect.AnchoredPosition - joystickViewRect.AnchoredPosition) / width : Vector2.Zero;
        var length = raw.Length();
        var clamped = length <= 1f ? raw : length > 0.00001f ? raw / length : Vector2.Zero;
        _clampedInput = clamped;
        var config = Config;
        if (config.movingJoystick)
        {
            // The base moves by the full width per unit of excess, not half of it: twice the finger's excess.
            var factor = 1f + config.movingJoystickTreshold;
            if (length > factor * clamped.Length())
            {
                joystickViewRect.AnchoredPosition += (raw - (clamped * factor)) * width;
            }
        }

        if (length > clamped.Length())
        {
            joystickViewStickRect.AnchoredPosition = joystickViewRect.AnchoredPosition + (clamped * width * 0.5f);
        }

        _positionChangesBetweenFrames.Add(new PositionChangeBetweenFrames(GameTime(), pointer.Position));
        UpdateJoystickInput();
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEvent pointer) => Release();

    /// <summary>Shows or hides the joystick; with <see cref="InputConfig.joystickVisible"/> off it shows only from a hidden state, so calls alternate.</summary>
    public void SetJoystickVisible(bool value)
    {
        if (_canvasGroup is null)
        {
            return;
        }

        _canvasGroup.Alpha = Config.joystickVisible || _canvasGroup.Alpha == 0f ? (value ? 0.5f : 0f) : 0f;
    }

    /// <summary>Writes whether a finger holds the joystick into the game context.</summary>
    public void SetGameplayInputActive(bool value) => (_contexts ?? Contexts.sharedInstance).game.ReplaceIsGameplayInputActive(value);

    /// <summary>Writes the last input into the input context.</summary>
    public void UpdateJoystickInput() => (_contexts ?? Contexts.sharedInstance).input.ReplaceJoystickInput(_clampedInput);

    /// <inheritdoc/>
    protected override void Awake()
    {
        _rectTransform = GetBehaviour<RectTransform>();
        _canvasGroup = GetBehaviour<CanvasGroup>();
        _positionChangesBetweenFrames.Clear();
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (joystickViewRect is not null)
        {
            _startJoystickViewPosition = joystickViewRect.Transform.Position;
        }

        SetJoystickVisible(true);
    }

    /// <inheritdoc/>
    protected override void Update() => RemoveOldPositionChanges();

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        // A screen that closes under a held finger must not leave the car steering.
        if (_isInputFromJoystick)
        {
            Release();
        }
    }

    private void Release()
    {
        _isInputFromJoystick = false;
        if (Config.returnJoystickToStartPosition && joystickViewRect is not null)
        {
            joystickViewRect.Transform.Position = _startJoystickViewPosition;
        }

        if (joystickViewRect is not null && joystickViewStickRect is not null)
        {
            joystickViewStickRect.Transform.Position = joystickViewRect.Transform.Position;
        }

        _clampedInput = Vector2.Zero;
        SetGameplayInputActive(false);
        SetJoystickVisible(true);
        UpdateJoystickInput();
    }

    // Left, then right, then bottom: the top edge is left open.
    private void ClampJoystickView()
    {
        if (joystickViewRect is null || _rectTransform is null)
        {
            return;
        }

        var half = joystickViewRect.SizeDelta.X / 2f;
        var area = _rectTransform.Rect;
        var position = joystickViewRect.AnchoredPosition;
        if (position.X - half < -area.Width / 2f)
        {
            position.X = (-area.Width / 2f) + half;
        }

        if (position.X + half > area.Width / 2f)
        {
            position.X = (area.Width / 2f) - half;
        }

        if (position.Y - half < -area.Height / 2f)
        {
            position.Y = (-area.Height / 2f) + half;
        }

        joystickViewRect.AnchoredPosition = position;
    }

    private bool TryWorldPoint(PointerEvent pointer, out Vector3 point)
    {
        if (_rectTransform is not null && _rectTransform.ScreenPointToWorldPoint(pointer.Position, pointer.PressCamera, out point))
        {
            return true;
        }

        point = default;
        return false;
    }

    private void RemoveOldPositionChanges()
    {
        var now = GameTime();
        var keep = Config.framePositionChangesHistoryTime;
        for (var i = _positionChangesBetweenFrames.Count - 1; i >= 0; i--)
        {
            if (_positionChangesBetweenFrames[i].currentFrameTime + keep < now)
            {
                _positionChangesBetweenFrames.RemoveAt(i);
            }
        }
    }

    private static float GameTime() => EngineRuntime.Current?.Time.Time ?? 0f;
}
