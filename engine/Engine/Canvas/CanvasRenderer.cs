using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// Walks a runtime's canvases in drawing order: world canvases far to near, then screen canvases by sort order
/// (enable order among equals); in each, its object's tree in hierarchy order (an object's graphics, then its
/// children in sibling order), skipping inactive objects, disabled graphics and disabled inner canvases. Each
/// element's placement comes from its rect transform and its transform's local position, scale and turn, through
/// its parents and its canvas, so drawing and the pointer agree. Allocates nothing. Main thread only.
/// </summary>
public static class CanvasRenderer
{
    /// <summary>
    /// Brings runtime's canvases up to date (placement, dirty layout) and adds the commands of every element to list,
    /// in drawing order. The renderer does this each drawn frame; headless runs and tests may build a list too, which
    /// only the renderer ever draws.
    /// </summary>
    public static void Build(EngineRuntime runtime, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(list);
        var registry = CanvasRegistry.For(runtime);
        registry.Prepare();
        var visitor = new DrawVisitor(list);
        Walk(registry, ref visitor);
    }

    /// <summary>Hands every element of registry's canvases to visitor, in drawing order; call <see cref="CanvasRegistry.Prepare"/> first.</summary>
    internal static void Walk<TVisitor>(CanvasRegistry registry, ref TVisitor visitor)
        where TVisitor : struct, ICanvasVisitor
    {
        var roots = registry.RootsInDrawOrder;
        for (int i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            if (!canvas.IsActiveAndEnabled || !canvas.TryGetRootToScreen(out var rootToScreen, out var camera))
            {
                continue;
            }
            visitor.BeginCanvas(canvas, rootToScreen, camera);
            var state = new PointerState(false, true, true, false, default);
            WalkNode(canvas.SceneObject, default, rootToScreen, 1f, state, canvas, canvas.ScaleFactor, ref visitor);
        }
    }

    /// <summary>From t's own units to its parent's: its local scale, turn (seen on the canvas's plane) and position.</summary>
    internal static Matrix3x2 LocalToParent(Transform t)
    {
        var q = t.LocalRotation;
        var s = t.LocalScale;
        var p = t.LocalPosition;
        if (q == Quaternion.Identity)
        {
            return new Matrix3x2(s.X, 0f, 0f, s.Y, p.X, p.Y);
        }
        // The rows of the rotation matrix for x and y, cut to the plane: a turn about z stays a turn, a tilt foreshortens.
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, zw = q.Z * q.W;
        return new Matrix3x2(
            s.X * (1f - (2f * (yy + zz))), s.X * 2f * (xy + zw),
            s.Y * 2f * (xy - zw), s.Y * (1f - (2f * (xx + zz))),
            p.X, p.Y);
    }

    private static void WalkNode<TVisitor>(SceneObject obj, Rect parentRect, in Matrix3x2 parentToScreen, float alpha, PointerState state, CanvasRoot? root, float scale, ref TVisitor visitor)
        where TVisitor : struct, ICanvasVisitor
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        IReadOnlyList<Behaviour> behaviours = obj.Behaviours;
        RectTransform? rectTransform = null;
        CanvasGroup? group = null;
        RectClip? clip = null;
        CanvasRoot? canvas = null;
        CanvasRaycaster? raycaster = null;
        bool hasVisuals = false;
        for (int i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case { IsDestroyed: true }:
                    break;
                case RectTransform r:
                    rectTransform ??= r;
                    break;
                case Graphic or ParticleSystem:
                    hasVisuals = true;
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

        Rect rect;
        Matrix3x2 toScreen;
        if (root is not null)
        {
            rect = root.RootRect;
            toScreen = parentToScreen;
        }
        else
        {
            if (canvas is not null && !canvas.Enabled)
            {
                return;
            }
            var transform = obj.Transform;
            if (rectTransform is not null)
            {
                rectTransform.SyncWith(transform.Parent, parentRect);
                rect = rectTransform.PlacedLocalRect;
            }
            else
            {
                rect = parentRect;
            }
            toScreen = LocalToParent(transform) * parentToScreen;
        }
        if (canvas is not null && raycaster is not null)
        {
            state = state with { Raycast = raycaster.IsActiveAndEnabled };
        }
        if (group is { IsActiveAndEnabled: true })
        {
            alpha *= group.Alpha;
            state = state with { BlocksPointer = state.BlocksPointer && group.BlocksPointer, Interactable = state.Interactable && group.Interactable };
        }
        var placement = new ElementPlacement(toScreen, rect, alpha, scale);
        bool clipped = false;
        if (clip is { IsActiveAndEnabled: true })
        {
            var box = placement.ScreenBoundsOf(rect);
            if (state.Clipped)
            {
                box = Intersect(state.Clip, box);
            }
            state = state with { Clipped = true, Clip = box };
            if (!visitor.EnterClip(box))
            {
                return;
            }
            clipped = true;
        }
        if (hasVisuals)
        {
            for (int i = 0; i < behaviours.Count; i++)
            {
                var behaviour = behaviours[i];
                if (behaviour is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    visitor.VisitGraphic(graphic, placement, state);
                }
                else if (behaviour is ParticleSystem { IsActiveAndEnabled: true } particles)
                {
                    visitor.VisitParticles(particles, placement);
                }
            }
        }
        var children = obj.Transform;
        for (int i = 0; i < children.ChildCount; i++)
        {
            WalkNode(children.GetChild(i).SceneObject, rect, toScreen, alpha, state, null, scale, ref visitor);
        }
        if (clipped)
        {
            visitor.ExitClip();
        }
    }

    internal static Rect Intersect(in Rect a, in Rect b)
    {
        float left = MathF.Max(a.X, b.X);
        float bottom = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width);
        float top = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rect(left, bottom, MathF.Max(0f, right - left), MathF.Max(0f, top - bottom));
    }

    private struct DrawVisitor(DrawList list) : ICanvasVisitor
    {
        private CanvasRoot? _canvas;
        private Matrix3x2 _rootToScreen;

        public void BeginCanvas(CanvasRoot canvas, in Matrix3x2 rootToScreen, Camera? camera)
        {
            _canvas = canvas;
            _rootToScreen = rootToScreen;
        }

        public readonly bool EnterClip(in Rect clip)
        {
            list.PushClip(clip);
            return true;
        }

        public readonly void ExitClip() => list.PopClip();

        public readonly void VisitGraphic(Graphic graphic, in ElementPlacement placement, in PointerState pointer)
        {
            if (placement.Alpha > 0f)
            {
                graphic.Draw(list, placement);
            }
        }

        public readonly void VisitParticles(ParticleSystem system, in ElementPlacement placement)
        {
            if (placement.Alpha > 0f)
            {
                CanvasParticles.Draw(list, system, placement, _canvas!, _rootToScreen);
            }
        }
    }
}
