using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Tweening;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The window's open and close animations, on real time so they play while the window pauses the game: opening fades
/// the background in and springs the panel up from 0.6 of its size; closing shrinks the panel away and fades the
/// background out, then hides the window. A new window starts in the closed look. The two sequences are built once
/// and kept. Main thread only.
/// </summary>
public class WindowAnimation : Behaviour, IUiObjectEntity, IUiOpenedListener, IUiOpenedRemovedListener
{
    /// <summary>The dimmed background, which carries a canvas group; optional.</summary>
    public RectTransform? background;

    /// <summary>The panel that springs up; optional.</summary>
    public RectTransform? mainPanel;

    /// <summary>Whether closing plays the close animation; otherwise the window is hidden at once.</summary>
    public bool playCloseAnimation = true;

    /// <summary>Seconds of real time before the open animation starts.</summary>
    public float openDelay;

    private CanvasGroup? _rootCanvas;
    private CanvasGroup? _backgroundCanvas;
    private Sequence? _openSequence;
    private Sequence? _closeSequence;

    /// <summary>The open sequence, once the entity exists.</summary>
    public Sequence? OpenSequence => _openSequence;

    /// <summary>The close sequence, once the entity exists.</summary>
    public Sequence? CloseSequence => _closeSequence;

    /// <inheritdoc/>
    public virtual void OnEntityCreated(Contexts contexts, UiObjectEntity uoe)
    {
        _rootCanvas = GetBehaviour<CanvasGroup>();
        _rootCanvas?.SetActive(false);
        uoe.Entity!.AddUiOpenedListener(this);
        uoe.Entity.AddUiOpenedRemovedListener(this);
        if (background is not null)
        {
            _backgroundCanvas = background.GetBehaviour<CanvasGroup>();
        }

        CreateOpenSequence();
        CreateCloseSequence();
    }

    /// <inheritdoc/>
    public virtual void OnEntityDestroyed(Contexts contexts, UiObjectEntity uoe)
    {
    }

    /// <inheritdoc/>
    public void OnOpened(UiEntity entity)
    {
        StopCurrentSequences();
        _openSequence?.Restart();
    }

    /// <inheritdoc/>
    public void OnOpenedRemoved(UiEntity entity)
    {
        StopCurrentSequences();
        if (playCloseAnimation)
        {
            _closeSequence?.Restart();
            return;
        }

        _rootCanvas?.SetActive(false);
        if (_backgroundCanvas is not null)
        {
            _backgroundCanvas.Alpha = 0f;
        }
    }

    /// <summary>Builds the paused open sequence: the background from alpha 0 to 1 over 0.3 s and the panel from 0.6 of its scale up over 0.5 s (OutElastic), both after <see cref="openDelay"/>; its start shows the window.</summary>
    protected virtual void CreateOpenSequence()
    {
        var sequence = Tweens.Sequence().Unscaled().Kept().Paused();
        if (_backgroundCanvas is { } group)
        {
            group.Alpha = 0f;
            var fade = group.FadeTo(1f, 0.3f);
            fade.Retarget(1f, 0f);
            sequence.Insert(openDelay, fade);
        }

        if (mainPanel is not null)
        {
            var scale = mainPanel.Transform.LocalScale;
            var grow = mainPanel.Transform.ScaleTo(scale, 0.5f).WithEase(Ease.OutElastic);
            grow.Retarget(scale, 0.6f * scale);
            sequence.Insert(openDelay, grow);
        }

        var root = _rootCanvas;
        sequence.OnPlay(() => root?.SetActive(true));
        _openSequence = sequence;
    }

    /// <summary>Builds the close sequence: the panel from 1 to 0 over 0.5 s (InBack), the background from 1 to 0 over 0.3 s after 0.3 s; its start stops the window taking the pointer, its end hides it. It is completed at once, so the window starts closed.</summary>
    protected virtual void CreateCloseSequence()
    {
        var sequence = Tweens.Sequence().Unscaled().Kept().Paused();
        if (mainPanel is not null)
        {
            var shrink = mainPanel.Transform.ScaleTo(0f, 0.5f).WithEase(Ease.InBack);
            shrink.Retarget(Vector3.Zero, Vector3.One);
            sequence.Insert(0f, shrink);
        }

        if (_backgroundCanvas is { } group)
        {
            var fade = group.FadeTo(0f, 0.3f).WithDelay(0.3f);
            fade.Retarget(0f, 1f);
            sequence.Insert(0f, fade);
        }

        var root = _rootCanvas;
        sequence.OnPlay(() =>
        {
            if (root is not null)
            {
                root.Interactable = false;
                root.BlocksPointer = false;
            }
        });
        sequence.OnComplete(() =>
        {
            if (root is not null)
            {
                root.Alpha = 0f;
            }
        });
        _closeSequence = sequence;
        sequence.Complete();
    }

    /// <summary>Completes a close animation that is playing, then an open one.</summary>
    protected void StopCurrentSequences()
    {
        if (_closeSequence is { IsPlaying: true } closing)
        {
            closing.Complete();
        }

        if (_openSequence is { IsPlaying: true } opening)
        {
            opening.Complete();
        }
    }
}
