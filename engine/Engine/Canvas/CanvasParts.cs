using System.Collections.Generic;
using Engine.Core;
using Engine.Particles;

namespace Engine.Canvas;

/// <summary>What one object carries that the canvas walk looks at, found in one look over its behaviours.</summary>
internal readonly struct CanvasParts
{
    private CanvasParts(RectTransform? rect, Behaviour? visual, bool moreVisuals, CanvasGroup? group, RectClip? clip, CanvasRoot? canvas, CanvasRaycaster? raycaster, bool takesHits)
    {
        Rect = rect;
        Visual = visual;
        MoreVisuals = moreVisuals;
        Group = group;
        Clip = clip;
        Canvas = canvas;
        Raycaster = raycaster;
        IsPlain = !moreVisuals && group is null && clip is null && canvas is null && raycaster is null;
        TakesHits = takesHits;
    }

    /// <summary>The first rect transform.</summary>
    public RectTransform? Rect { get; }

    /// <summary>The first graphic or particle system.</summary>
    public Behaviour? Visual { get; }

    /// <summary>True when there is more than one graphic or particle system: the walk then looks at every behaviour.</summary>
    public bool MoreVisuals { get; }

    /// <summary>The first canvas group.</summary>
    public CanvasGroup? Group { get; }

    /// <summary>The first clip.</summary>
    public RectClip? Clip { get; }

    /// <summary>The first canvas.</summary>
    public CanvasRoot? Canvas { get; }

    /// <summary>The first raycaster.</summary>
    public CanvasRaycaster? Raycaster { get; }

    /// <summary>True when the object carries a graphic at most: no group, clip, canvas or raycaster, and not several graphics.</summary>
    public bool IsPlain { get; }

    /// <summary>True when a graphic of the object takes pointer hits (as of when the parts were found).</summary>
    public bool TakesHits { get; }

    /// <summary>The parts among behaviours (destroyed ones left out).</summary>
    public static CanvasParts Of(IReadOnlyList<Behaviour> behaviours)
    {
        RectTransform? rect = null;
        Behaviour? visual = null;
        bool moreVisuals = false;
        CanvasGroup? group = null;
        RectClip? clip = null;
        CanvasRoot? canvas = null;
        CanvasRaycaster? raycaster = null;
        bool takesHits = false;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.IsDestroyed)
            {
                continue;
            }
            switch (behaviour)
            {
                case RectTransform r:
                    rect ??= r;
                    break;
                case Graphic or ParticleSystem:
                    moreVisuals |= visual is not null;
                    visual ??= behaviour;
                    takesHits |= behaviour is Graphic { HitTarget: true };
                    break;
                case CanvasGroup g:
                    group ??= g;
                    break;
                case RectClip c:
                    clip ??= c;
                    break;
                case CanvasRoot c:
                    canvas ??= c;
                    break;
                case CanvasRaycaster r:
                    raycaster ??= r;
                    break;
            }
        }
        return new CanvasParts(rect, visual, moreVisuals, group, clip, canvas, raycaster, takesHits);
    }
}
