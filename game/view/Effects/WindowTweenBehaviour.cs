using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;
using Korvane.Common.GUI;

namespace Korvane;

/// <summary>
/// The pop of a dialog's panel: each time the modal window it belongs to opens, the panel grows from nothing to its
/// own scale over <see cref="Duration"/> seconds of real time (so also in a paused game), out-back.
/// </summary>
public sealed class WindowTweenBehaviour : UIEffectBehaviour
{
    /// <summary>Seconds the pop takes.</summary>
    public float Duration = 0.4f;

    private ModalWindow? _window;
    private ValueTween<Vector3>? _inTween;
    private Transform? _transformCached;

    /// <summary>The kept pop; null before the panel wakes.</summary>
    internal ValueTween<Vector3>? InTween => _inTween;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _transformCached = Transform;
        var scale = _transformCached.LocalScale;
        _inTween = _transformCached.ScaleTo(scale, Duration).WithEase(Ease.OutBack).Unscaled().Kept().Paused();
        // From nothing, without showing nothing now: the panel keeps its scale until the window opens.
        _inTween.Retarget(scale, Vector3.Zero);
        _window = GetBehaviourInParent<ModalWindow>(includeInactive: true);
        if (_window is null)
        {
            Log.Warning($"{SceneObject.Name}: WindowTweenBehaviour is not below a modal window, so it never pops.");
            return;
        }

        _window.Opened.Add(OnOpened);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _window?.Opened.Remove(OnOpened);

    private void OnOpened() => _inTween?.Restart();
}
