using System;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The pause overlay over the play screen: shown, it covers the screen, takes the pointer and holds one pause in the
/// window system's count; its button hides it again (a fade of 0.25 s on real time, at whose end it lets the pointer
/// through and gives its pause back). It holds at most one pause and gives back only its own, so the game stays
/// paused while a pausing window is open, whichever closes first. Showing it during its fade-out stops the fade. It
/// shows when the back key asks during play and when the application is paused (focus lost) during play. It is not a
/// window and stays off the window stack. Main thread only.
/// </summary>
public sealed class PauseView : Behaviour
{
    /// <summary>Seconds of real time the hide fades over.</summary>
    public const float FadeOutDuration = 0.25f;

    /// <summary>The button that hides the view; the first button below it when not set.</summary>
    public Button? button;

    [Inject(Optional = true)]
    private IApplicationEventService? _appEvents;

    [Inject]
    private Contexts? _contexts;

    private readonly Action<bool> _onApplicationPause;
    private readonly Action _onButtonClicked;
    private CanvasGroup? _canvasGroup;
    private ValueTween<float>? _fadeOut;
    private bool _holdsPause;
    private bool _shown;

    /// <summary>A hidden view.</summary>
    public PauseView()
    {
        _onApplicationPause = OnPause;
        _onButtonClicked = OnButtonClicked;
    }

    /// <summary>Whether the view is shown: from <see cref="SetEnabled"/>(true) until its fade-out ends.</summary>
    public bool IsShown => _shown;

    /// <summary>Whether the view holds a pause in the window system's count.</summary>
    public bool HoldsPause => _holdsPause;

    /// <summary>Shows the view at once and takes its pause (once), or starts hiding it; hiding a hidden view does nothing.</summary>
    public void SetEnabled(bool isEnabled)
    {
        var group = _canvasGroup ??= GetBehaviour<CanvasGroup>();
        if (isEnabled)
        {
            _fadeOut?.Pause();
            _shown = true;
            if (group is not null)
            {
                group.SetActive(true);
            }

            if (!_holdsPause)
            {
                _holdsPause = true;
                WindowPauses.Take();
            }

            return;
        }

        if (!_shown)
        {
            return;
        }

        if (group is not null)
        {
            group.Interactable = false;
        }

        var fade = FadeOut(group);
        if (fade is null)
        {
            OnFadedOut();
        }
        else if (!fade.IsPlaying)
        {
            fade.Restart();
        }
    }

    /// <summary>The view's button: hides it.</summary>
    public void OnButtonClicked() => SetEnabled(false);

    /// <summary>Shows the view when <paramref name="isPaused"/> and the game is in play; a resume does nothing (the player resumes).</summary>
    public void OnPause(bool isPaused)
    {
        if (isPaused && _contexts?.meta.gameStateEntity is { gameState.current: GameState.Gameplay })
        {
            SetEnabled(true);
        }
    }

    /// <summary>Creation step: takes the canvas group, binds the button and listens to the application's pause.</summary>
    protected override void Awake()
    {
        _canvasGroup ??= GetBehaviour<CanvasGroup>();
        button ??= GetBehaviourInChildren<Button>(includeInactive: true);
        button?.OnClick.AddListener(_onButtonClicked);
        _appEvents?.ApplicationPause.Add(_onApplicationPause);
    }

    /// <summary>Gives back a pause still held and stops listening.</summary>
    protected override void OnDestroy()
    {
        _appEvents?.ApplicationPause.Remove(_onApplicationPause);
        button?.OnClick.RemoveListener(_onButtonClicked);
        if (_holdsPause)
        {
            _holdsPause = false;
            WindowPauses.Release();
        }
    }

    private ValueTween<float>? FadeOut(CanvasGroup? group)
    {
        if (_fadeOut is null && group is not null)
        {
            _fadeOut = group.FadeTo(0f, FadeOutDuration).Unscaled().Kept().Paused().OnComplete(OnFadedOut);
            _fadeOut.Retarget(0f, 1f);
        }

        return _fadeOut;
    }

    private void OnFadedOut()
    {
        _shown = false;
        if (_canvasGroup is not null)
        {
            _canvasGroup.BlocksPointer = false;
        }

        if (_holdsPause)
        {
            _holdsPause = false;
            WindowPauses.Release();
        }
    }
}
