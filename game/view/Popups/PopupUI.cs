using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Tweening;

/// <summary>
/// The base of a popup layout for one kind of <see cref="PopupData"/>. Opening activates the layout, fills it, shows
/// it at full alpha and grows it from nothing to its own scale (0.3 s, OutBack, real time), after which it takes the
/// pointer; closing lets the pointer through at once, fades it out over 0.3 s of real time and then deactivates it.
/// Both ends are told through <see cref="PopupEvents"/>. A layout without a canvas group closes at once. Main thread only.
/// </summary>
/// <typeparam name="T">The kind of popup the layout shows.</typeparam>
public abstract class PopupUI<T> : Behaviour
    where T : PopupData
{
    /// <summary>The popup shown, or last shown.</summary>
    [NonSerialized]
    public T? popupData;

    private CanvasGroup? _canvasGroup;
    private ValueTween<Vector3>? _inTween;
    private ValueTween<float>? _outTween;
    private bool _isOpen;

    /// <summary>Whether the layout is open: from <see cref="Open"/> until <see cref="Close"/>.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>Fills the layout from <paramref name="data"/> and shows it growing from nothing.</summary>
    public void Open(T data)
    {
        ArgumentNullException.ThrowIfNull(data);
        popupData = data;

        // Layouts wait inactive until used; the first activation builds the tweens.
        SceneObject.SetActive(true);
        InitData(data);
        _isOpen = true;
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 1f;
        }

        _outTween?.Rewind();
        _inTween?.Restart();
    }

    /// <summary>Starts closing: tells <see cref="PopupEvents.OnPopupClosing"/>, lets the pointer through and fades out; nothing when not open.</summary>
    public void Close()
    {
        if (!_isOpen)
        {
            return;
        }

        _isOpen = false;
        PopupEvents.RaiseClosing();
        if (_canvasGroup is null || _outTween is null)
        {
            OnClosed();
            return;
        }

        _canvasGroup.BlocksPointer = false;
        _outTween.Restart();
    }

    /// <summary>The grow has ended: the layout takes the pointer, unless it was closed meanwhile.</summary>
    public void OnOpened()
    {
        if (_isOpen && _canvasGroup is not null)
        {
            _canvasGroup.BlocksPointer = true;
        }
    }

    /// <summary>The fade has ended: the layout is deactivated and <see cref="PopupEvents.OnPopupClosed"/> told.</summary>
    public void OnClosed()
    {
        var data = popupData;
        SceneObject.SetActive(false);
        if (data is not null)
        {
            PopupEvents.RaiseClosed(data);
        }
    }

    /// <summary>Shows <paramref name="data"/> in the layout's texts and buttons.</summary>
    protected abstract void InitData(T data);

    /// <summary>Creation step: takes the canvas group and builds the kept, paused grow and fade.</summary>
    protected override void Awake()
    {
        _canvasGroup = GetBehaviour<CanvasGroup>();
        var scale = Transform.LocalScale;
        var grow = Transform.ScaleTo(scale, 0.3f).WithEase(Ease.OutBack).Unscaled().Kept().Paused().OnComplete(OnOpened);
        grow.Retarget(scale, Vector3.Zero);
        _inTween = grow;
        if (_canvasGroup is not null)
        {
            var fade = _canvasGroup.FadeTo(0f, 0.3f).Unscaled().Kept().Paused().OnComplete(OnClosed);
            fade.Retarget(0f, 1f);
            _outTween = fade;
        }
    }
}
