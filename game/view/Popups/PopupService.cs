using System;
using System.Collections.Generic;
using Engine.Canvas;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;

/// <summary>
/// Shows popups one at a time over a shared dimmed background. <see cref="ShowPopup"/> queues a popup and opens it
/// when none is shown; when the shown one has finished closing, the next opens. The background fades in (0.3 s, real
/// time) with the first popup and out as the last one starts closing; it takes the pointer while it is up or fading.
/// A popup of a kind that has no layout here is refused with a log line and never queued, so the queue cannot wait
/// for a popup that never opens. Main thread only.
/// </summary>
public class PopupService : Behaviour
{
    /// <summary>The dimmed background shared by every popup, hidden (alpha 0) while none is queued.</summary>
    public CanvasGroup? backgroundLayer;

    /// <summary>The layout of information popups; found among the descendants when not set.</summary>
    public PopupGeneralInfoUI? generalInfoPopupLayout;

    /// <summary>The layout of prompts; found among the descendants when not set.</summary>
    public PopupPromptUI? promptPopupLayout;

    private readonly Queue<PopupData> _popups = new();
    private readonly Action _onPopupClosing;
    private readonly Action<PopupData> _onPopupClosed;
    private ValueTween<float>? _backgroundTween;
    private bool _backgroundActive;

    /// <summary>A service with an empty queue.</summary>
    public PopupService()
    {
        _onPopupClosing = OnPopupClosing;
        _onPopupClosed = OnPopupClosed;
    }

    /// <summary>How many popups are queued, the one shown included.</summary>
    public int Count => _popups.Count;

    /// <summary>Whether the background is up or fading in.</summary>
    public bool IsBackgroundActive => _backgroundActive;

    /// <summary>Queues the popup, brings the background up and opens the popup when no other is shown; a kind without a layout is refused with a log line.</summary>
    public void ShowPopup(PopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!HasLayoutFor(data))
        {
            Log.Error("No popup layout shows a " + data.GetType().Name + ": the popup is not shown.", this);
            return;
        }

        _popups.Enqueue(data);
        SetBackgroundActive(true);
        if (_popups.Count == 1)
        {
            OpenPopup(data);
        }
    }

    /// <summary>Opens <paramref name="data"/> in the layout of its kind.</summary>
    public void OpenPopup(PopupData data)
    {
        switch (data)
        {
            case PopupGeneralInfoData info when generalInfoPopupLayout is not null:
                generalInfoPopupLayout.Open(info);
                break;
            case PopupPromptData prompt when promptPopupLayout is not null:
                promptPopupLayout.Open(prompt);
                break;
        }
    }

    /// <summary>Fades the background toward shown or hidden from where it stands; it takes the pointer at once and lets it go when a fade out ends.</summary>
    public void SetBackgroundActive(bool isActive)
    {
        if (isActive == _backgroundActive)
        {
            return;
        }

        _backgroundActive = isActive;
        if (backgroundLayer is null || _backgroundTween is null)
        {
            return;
        }

        backgroundLayer.BlocksPointer = true;
        _backgroundTween.Retarget(isActive ? 1f : 0f, backgroundLayer.Alpha);
        _backgroundTween.Restart();
    }

    /// <summary>A popup starts closing: the last one takes the background down with it.</summary>
    public void OnPopupClosing()
    {
        if (_popups.Count == 1)
        {
            SetBackgroundActive(false);
        }
    }

    /// <summary>A popup has finished closing: it leaves the queue and the next one opens.</summary>
    public void OnPopupClosed(PopupData popupData)
    {
        if (_popups.Count == 0 || !ReferenceEquals(_popups.Peek(), popupData))
        {
            return;
        }

        _popups.Dequeue();
        if (_popups.Count > 0)
        {
            OpenPopup(_popups.Peek());
        }
    }

    /// <summary>The background's fade has ended: hidden, it lets the pointer through.</summary>
    public void OnBackgroundTweenComplete()
    {
        if (!_backgroundActive && backgroundLayer is not null)
        {
            backgroundLayer.BlocksPointer = false;
        }
    }

    /// <summary>Creation step: finds the layouts, listens to the popups' closes and builds the background's kept, paused fade.</summary>
    protected override void Awake()
    {
        generalInfoPopupLayout ??= GetBehaviourInChildren<PopupGeneralInfoUI>(includeInactive: true);
        promptPopupLayout ??= GetBehaviourInChildren<PopupPromptUI>(includeInactive: true);
        PopupEvents.OnPopupClosing += _onPopupClosing;
        PopupEvents.OnPopupClosed += _onPopupClosed;
        if (backgroundLayer is not null)
        {
            _backgroundTween = backgroundLayer.FadeTo(1f, 0.3f).Unscaled().Kept().Paused().OnComplete(OnBackgroundTweenComplete);
        }
    }

    /// <summary>Stops listening to the popups' closes.</summary>
    protected override void OnDestroy()
    {
        PopupEvents.OnPopupClosing -= _onPopupClosing;
        PopupEvents.OnPopupClosed -= _onPopupClosed;
    }

    private bool HasLayoutFor(PopupData data) => data switch
    {
        PopupGeneralInfoData => generalInfoPopupLayout is not null,
        PopupPromptData => promptPopupLayout is not null,
        _ => false,
    };
}
