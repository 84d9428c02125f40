using System.Collections.Generic;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>Draws the enabled canvases of a runtime over the 3-D scene, each subtree in hierarchy order. Window mode only.</summary>
internal static class CanvasRenderer
{
    /// <summary>Draws every enabled canvas of registry on a screen screenHeight pixels tall.</summary>
    public static void Draw(RenderRegistry registry, float screenHeight)
    {
        var canvases = registry.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            DrawTree(canvas.SceneObject, canvas.Rect, canvas.ScaleFactor, screenHeight, isCanvasRoot: true);
        }
    }

    private static void DrawTree(SceneObject obj, Rect parentRect, float scale, float screenHeight, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var rect = parentRect;
        if (!isCanvasRoot && obj.TryGetBehaviour(out RectTransform layout))
        {
            rect = layout.Resolve(parentRect);
        }
        IReadOnlyList<Behaviour> behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                graphic.Draw(PixelRect.FromCanvas(rect, scale, screenHeight), scale);
            }
        }
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            // A nested canvas draws as its own root.
            if (!child.TryGetBehaviour(out ScreenCanvas _))
            {
                DrawTree(child, rect, scale, screenHeight, isCanvasRoot: false);
            }
        }
    }
}
