using System;
using Engine.Core;

namespace Engine.Canvas;

/// <summary>
/// Settings for a canvas element and everything below it: the alphas of the groups on a chain multiply, and one
/// group that is not interactable or does not block the pointer makes its whole subtree so. While disabled it
/// changes nothing. Main thread only.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0 to 1 (clamped); 1 by default. At 0 nothing below draws, but it still takes hits while it blocks the pointer.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the controls below act (buttons click, toggles flip); true by default.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics below take pointer hits; when false, the pointer passes through to what lies below. True by default.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>True when every enabled group on obj and its parents is interactable.</summary>
    public static bool IsInteractableAt(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var behaviours = t.SceneObject.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false })
                {
                    return false;
                }
            }
        }
        return true;
    }
}
