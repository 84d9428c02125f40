using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;

namespace Korvane.App.Gallery;

/// <summary>
/// The gallery's PANEL button (on its object): each click opens the panel with a scale-and-fade tween (from 0.6 of
/// its size and transparent to whole, OutBack, 0.4 s) or closes it with a fade (0.2 s), after which the panel is
/// inactive. Both play on real time. The panel starts closed. Main thread only.
/// </summary>
public sealed class GalleryPanel : Behaviour
{
    /// <summary>Seconds the opening takes.</summary>
    public const float OpenSeconds = 0.4f;

    /// <summary>Seconds the closing fade takes.</summary>
    public const float CloseSeconds = 0.2f;

    /// <summary>The panel, shown and hidden through its canvas group.</summary>
    public CanvasGroup? panel;

    private Sequence? _open;
    private Sequence? _close;

    /// <summary>True from a click that opens the panel to the click that closes it.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Opens the panel when it is closed (or closing), closes it when it is open (or opening).</summary>
    public void Toggle()
    {
        if (panel is null)
        {
            return;
        }
        IsOpen = !IsOpen;
        if (IsOpen)
        {
            _close?.Pause();
            panel.SceneObject.SetActive(true);
            panel.Interactable = true;
            panel.BlocksPointer = true;
            _open?.Restart();
            Log.Info("Gallery: panel opened");
        }
        else
        {
            _open?.Pause();
            // What fades out no longer takes the pointer.
            panel.Interactable = false;
            panel.BlocksPointer = false;
            _close?.Restart();
            Log.Info("Gallery: panel closed");
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        GetBehaviour<Button>()?.OnClick.AddListener(Toggle);
        if (panel is not { } group)
        {
            return;
        }
        var grow = group.Transform.ScaleTo(1f, OpenSeconds).WithEase(Ease.OutBack);
        grow.Retarget(Vector3.One, new Vector3(0.6f, 0.6f, 1f));
        var appear = group.FadeTo(1f, OpenSeconds);
        appear.Retarget(1f, 0f);
        _open = Tweens.Sequence().Unscaled().Kept().Paused();
        _open.Insert(0f, grow).Insert(0f, appear);

        var fade = group.FadeTo(0f, CloseSeconds).WithEase(Ease.Linear);
        fade.Retarget(0f, 1f);
        _close = Tweens.Sequence().Unscaled().Kept().Paused();
        _close.Insert(0f, fade);
        _close.OnComplete(() => group.SceneObject.SetActive(false));

        group.Alpha = 0f;
        group.SceneObject.SetActive(false);
    }
}
