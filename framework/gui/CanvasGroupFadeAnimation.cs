using Engine.Canvas;
using Engine.Tweening;

namespace Korvane.Common.GUI;

/// <summary>
/// Fades a canvas group in or out on real time, linearly: in jumps to alpha 0 and tweens to 1, out jumps to 1 and
/// tweens to 0. A fade still running on the group (or another animation) is stopped first.
/// </summary>
public class CanvasGroupFadeAnimation : CanvasGroupAnimation
{
    /// <summary>Seconds of real time the fade takes.</summary>
    public float duration;

    /// <summary>Fade in when set, out otherwise.</summary>
    public bool isIn;

    /// <inheritdoc/>
    public override void Animate(CanvasGroup canvasGroup)
    {
        var end = isIn ? 1f : 0f;
        if (isIn)
        {
            if (canvasGroup.Alpha > 0f)
            {
                canvasGroup.Alpha = 0f;
            }
        }
        else
        {
            canvasGroup.Alpha = 1f;
        }

        var fade = canvasGroup.FadeTo(end, duration).WithEase(Ease.Linear).Unscaled();
        Claim(canvasGroup, fade);
    }
}
