using Engine.Canvas;
using Engine.Core;

namespace Korvane;

/// <summary>What the two HUD bars share.</summary>
internal static class HudBars
{
    /// <summary>The width of the bar's rectangle in screen pixels: its width times the x of its world scale (the canvas's scale included).</summary>
    public static float WorldWidth(Behaviour bar) =>
        bar.GetBehaviour<RectTransform>() is { } rect ? rect.Rect.Width * bar.Transform.LossyScale.X : 0f;
}
