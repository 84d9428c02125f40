using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Tweening;

namespace Korvane.Common.GUI;

/// <summary>
/// Pops a canvas group open: its alpha rises linearly from 0 and its transform springs (elastic) from a uniform
/// <see cref="bounceSize"/> back to the look the group had when the animation was prepared, both from time 0 on real
/// time. The sequence is built once per group and restarted. A group prepared while hidden (alpha 0) fades to 1, so a
/// window made hidden is visible once open.
/// </summary>
public class CanvasGroupBouncyAnimation : CanvasGroupAnimation
{
    /// <summary>Seconds of the fade.</summary>
    public float fadeDuration;

    /// <summary>Seconds of the spring.</summary>
    public float bounceDuration;

    /// <summary>The uniform scale the spring starts from.</summary>
    public float bounceSize;

    private Dictionary<int, Sequence>? _tweenCache;

    /// <inheritdoc/>
    public override void Initialize(CanvasGroup canvasGroup)
    {
        _tweenCache ??= new Dictionary<int, Sequence>();
        var alpha = canvasGroup.Alpha > 0f ? canvasGroup.Alpha : 1f;
        var transform = canvasGroup.Transform;
        var scale = transform.LocalScale;
        var sequence = Tweens.Sequence().Unscaled().Kept().Paused();
        var fade = canvasGroup.FadeTo(alpha, fadeDuration).WithEase(Ease.Linear);
        fade.Retarget(alpha, 0f);
        sequence.Insert(0f, fade);
        var spring = transform.ScaleTo(scale, bounceDuration).WithEase(Ease.OutElastic);
        spring.Retarget(scale, new Vector3(bounceSize));
        sequence.Insert(0f, spring);
        if (_tweenCache.TryGetValue(canvasGroup.InstanceId, out var earlier))
        {
            earlier.Kill();
        }

        _tweenCache[canvasGroup.InstanceId] = sequence;
    }

    /// <inheritdoc/>
    public override void Animate(CanvasGroup canvasGroup)
    {
        if (_tweenCache is not null && _tweenCache.TryGetValue(canvasGroup.InstanceId, out var sequence) && !sequence.IsKilled)
        {
            Claim(canvasGroup, sequence);
            sequence.Restart();
        }
    }
}
