namespace Engine.Tweening;

/// <summary>A tween that moves along an <see cref="Tweening.Ease"/> over each loop: value tweens and shakes. Main thread only.</summary>
public abstract class EasedTween : Tween
{
    private protected EasedTween()
    {
    }

    /// <summary>The curve of each loop; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>The eased share of the way at loopTime of loop, with yoyo loops mirrored (zero-length loops sit at their end, or their start going back).</summary>
    private protected float EasedProgress(int loop, float loopTime, bool backwardMove)
    {
        float progress = Duration > 0f ? loopTime / Duration : backwardMove ? 0f : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            progress = 1f - progress;
        }
        return Easing.Evaluate(Ease, progress);
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        Ease = Ease.OutQuad;
    }
}
