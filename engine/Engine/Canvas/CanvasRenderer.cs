using System.Collections.Generic;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// Walks the enabled canvases of a runtime in drawing order: canvases in the order they were enabled, each
/// subtree in hierarchy order (an object's graphics, then its children in sibling order), skipping inactive
/// objects and disabled graphics. Allocates nothing.
/// </summary>
internal static class CanvasRenderer
{
    /// <summary>Adds the commands of every graphic of runtime's canvases to list, in drawing order; headless runs may build it too, only the renderer draws it.</summary>
    public static void Build(EngineRuntime runtime, DrawList list) => Build(CanvasRegistry.For(runtime), list);

    /// <summary>Adds the commands of every graphic of registry's canvases to list, in drawing order.</summary>
    public static void Build(CanvasRegistry registry, DrawList list)
    {
        var visitor = new DrawVisitor(list);
        Walk(registry, ref visitor);
    }

    /// <summary>Hands every graphic of runtime's canvases to visitor, in drawing order.</summary>
    public static void Walk<TVisitor>(EngineRuntime runtime, ref TVisitor visitor)
        where TVisitor : struct, ICanvasVisitor => Walk(CanvasRegistry.For(runtime), ref visitor);

    /// <summary>Hands every graphic of registry's canvases to visitor, in drawing order.</summary>
    public static void Walk<TVisitor>(CanvasRegistry registry, ref TVisitor visitor)
        where TVisitor : struct, ICanvasVisitor
    {
        var canvases = registry.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            WalkTree(canvas.SceneObject, canvas.Rect, canvas.ScaleFactor, isCanvasRoot: true, ref visitor);
        }
    }

    private static void WalkTree<TVisitor>(SceneObject obj, Rect parentRect, float scale, bool isCanvasRoot, ref TVisitor visitor)
        where TVisitor : struct, ICanvasVisitor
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
                visitor.Visit(graphic, rect, scale);
            }
        }
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            // A nested canvas is drawn as a root of its own.
            if (!child.TryGetBehaviour(out ScreenCanvas _))
            {
                WalkTree(child, rect, scale, isCanvasRoot: false, ref visitor);
            }
        }
    }

    private readonly struct DrawVisitor(DrawList list) : ICanvasVisitor
    {
        public void Visit(Graphic graphic, in Rect rect, float scale) =>
            graphic.Draw(list, new Rect(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale), scale);
    }
}
