using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Tweening;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The small particle that flies from a collected pickup to its HUD element: it moves to a screen point over 0.5 s
/// and fades out over its last 0.2 s, on game time, then calls back (which returns it to its pool).
/// </summary>
public sealed class UIOrbParticleView : Behaviour
{
    private Image? _image;
    private ValueTween<Vector3>? _moveTween;
    private ValueTween<float>? _fadeTween;
    private Action? _callback;

    // Gives this orb's pooled object back; runtime state, not copied into clones.
    [NonSerialized]
    private PoolGiveBack _giveBack;

    /// <summary>
    /// A callback for <see cref="MoveTo"/> that gives <paramref name="orb"/> (this particle's pooled object) back to
    /// <paramref name="pool"/>: the same delegate on every flight with the same pair, so a reused orb makes no garbage.
    /// </summary>
    public Action ReturnTo(IObjectPoolService pool, SceneObject orb) => _giveBack.For(pool, orb);

    /// <summary>Flies from where it stands to <paramref name="pos"/> (screen pixels), then calls <paramref name="onComplete"/>.</summary>
    public void MoveTo(Vector3 pos, Action? onComplete)
    {
        _callback = onComplete;
        if (_moveTween is not null)
        {
            _moveTween.Retarget(pos);
            _moveTween.Restart();
        }

        if (_fadeTween is not null)
        {
            if (_image is not null)
            {
                var color = _image.Color;
                color.A = 1f;
                _image.Color = color;
            }

            _fadeTween.Retarget(0f, 1f);
            _fadeTween.Restart();
        }
        else
        {
            TweenComplete();
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _image = GetBehaviour<Image>();
        _moveTween = Transform.MoveTo(Vector3.Zero, 0.5f).WithEase(Ease.InOutSine).Kept().Paused();
        _fadeTween = _image?.FadeTo(0f, 0.2f).WithDelay(0.4f).Kept().Paused().OnComplete(TweenComplete);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _moveTween?.Kill();
        _fadeTween?.Kill();
    }

    private void TweenComplete()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
