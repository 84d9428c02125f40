using System;
using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.Canvas;
using Engine.Tweening;

namespace Korvane.Common.GUI;

/// <summary>
/// An animation a framework <see cref="Window"/> plays on its canvas group when it opens or closes. One asset may
/// serve several canvas groups. A canvas group runs one of these animations at a time: starting one stops the one
/// still running on that group, so a quick close and open (or open and close) ends in the look of the last one.
/// </summary>
public abstract class CanvasGroupAnimation : ConfigurationAsset
{
    private static readonly ConditionalWeakTable<CanvasGroup, Tween> s_running = new();

    /// <summary>Prepares the animation for a canvas group; called once by the window that owns the group.</summary>
    public virtual void Initialize(CanvasGroup canvasGroup)
    {
    }

    /// <summary>Plays the animation on the canvas group.</summary>
    public virtual void Animate(CanvasGroup canvasGroup)
    {
    }

    /// <summary>
    /// Makes <paramref name="tween"/> the one animation of the group: the one running before is completed when it is
    /// kept for reuse (it ends in its final look and can be restarted) and killed otherwise.
    /// </summary>
    protected static void Claim(CanvasGroup canvasGroup, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        ArgumentNullException.ThrowIfNull(tween);
        if (s_running.TryGetValue(canvasGroup, out var running) && !ReferenceEquals(running, tween) && !running.IsKilled)
        {
            if (running.IsKept)
            {
                if (running.IsPlaying)
                {
                    running.Complete();
                }
            }
            else
            {
                running.Kill();
            }
        }

        s_running.AddOrUpdate(canvasGroup, tween);
    }

    /// <summary>Stops the animation running on the group where it stands, so that the group can be hidden at once.</summary>
    internal static void Stop(CanvasGroup canvasGroup)
    {
        if (s_running.TryGetValue(canvasGroup, out var running))
        {
            s_running.Remove(canvasGroup);
            if (running.IsKilled)
            {
                return;
            }

            if (running.IsKept)
            {
                running.Pause();
            }
            else
            {
                running.Kill();
            }
        }
    }
}
