using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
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
        int pass = registry.PreparedPass;
        for (int i = 0; i < roots.Length; i++)
        {
            var canvas = roots[i].Canvas;
            if (!canvas.IsActiveAndEnabled || !canvas.SceneObject.ActiveInHierarchy || !canvas.TryGetPreparedRootToScreen(pass, out var rootToScreen, out var camera))
            {
                continue;
            }
            visitor.BeginCanvas(canvas, rootToScreen, camera);
            var tree = canvas.Tree;
            if (visitor.HitsOnly)
            {
                tree.RefreshForHits(canvas);
                if (!tree.MayBeHit && !tree.HasClip)
                {
                    PlaceForHits(tree, canvas);
                    continue;
                }
            }
            else
            {
                tree.Refresh(canvas);
            }
            WalkTree(tree, canvas, rootToScreen, ref visitor);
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

    /// <summary>
    /// The elements of one root canvas's tree, in order: each takes its placement and state from the element it is in
    /// (one level up), and the clips of the elements left behind end as the walk comes back up.
    /// </summary>
    [SkipLocalsInit]
    private static void WalkTree<TVisitor>(CanvasTree tree, CanvasRoot canvas, in Matrix3x2 rootToScreen, ref TVisitor visitor)
        where TVisitor : struct, ICanvasVisitor
    {
        // The pointer's walk runs over a tree found current as a whole (nothing it does changes a hierarchy), without
        // the leaves that take no hits; drawing may change the tree as it goes, so it looks at each node.
        bool hitsOnly = visitor.HitsOnly;
        var nodes = hitsOnly ? tree.HitNodes : tree.Nodes;
        var levels = tree.Levels;
        float scale = canvas.ScaleFactor;
        int top = -1;
        for (int i = 0; i < nodes.Length;)
        {
            if (!hitsOnly && !CanvasTree.IsCurrent(nodes[i]))
            {
                // The nodes walked so far keep their places; the walk goes on over the new tree.
                tree.Rebuild(canvas);
                nodes = tree.Nodes;
                levels = tree.Levels;
            }
            ref readonly var node = ref nodes[i];
            int depth = node.Depth;
            for (; top >= depth; top--)
            {
                if (levels[top].Clipped)
                {
                    visitor.ExitClip();
                }
            }
            var obj = node.Object;
            if (!obj.ActiveInHierarchy)
            {
                i = node.End;
                continue;
            }
            ref readonly var parts = ref node.Parts;
            var transform = node.Transform;
            ref var level = ref levels[depth];
            if (depth == 0)
            {
                level.Rect = canvas.RootRect;
                level.ToScreen = rootToScreen;
                level.Alpha = 1f;
                level.Pointer = new PointerState(false, true, true, false, default);
            }
            else
            {
                if (parts.Canvas is { Enabled: false })
                {
                    i = node.End;
                    continue;
                }
                ref readonly var outer = ref levels[depth - 1];
                if (parts.Rect is { } rectTransform)
                {
                    rectTransform.SyncWith(transform.Parent, outer.Rect);
                    level.Rect = rectTransform.PlacedLocalRect;
                }
                else
                {
                    level.Rect = outer.Rect;
                }
                level.ToScreen = LocalToParent(transform) * outer.ToScreen;
                level.Alpha = outer.Alpha;
                level.Pointer = outer.Pointer;
            }
            level.Clipped = false;
            top = depth;
            if (!parts.IsPlain && !Adjust(ref level, parts, ref visitor))
            {
                top = depth - 1;
                i = node.End;
                continue;
            }
            if (parts.MoreVisuals)
            {
                var placement = new ElementPlacement(level.ToScreen, level.Rect, level.Alpha, scale);
                var behaviours = obj.Behaviours;
                for (int b = 0; b < behaviours.Count; b++)
                {
                    Visit(behaviours[b], placement, level.Pointer, ref visitor);
                }
            }
            else if (parts.Visual is { } visual)
            {
                Visit(visual, new ElementPlacement(level.ToScreen, level.Rect, level.Alpha, scale), level.Pointer, ref visitor);
            }
            i++;
        }
        for (; top >= 0; top--)
        {
            if (levels[top].Clipped)
            {
                visitor.ExitClip();
            }
        }
    }

    /// <summary>
    /// The pointer's walk of a tree none of whose graphics can be hit, reduced to what it does besides testing: the
    /// same nodes in the same order (inactive objects and disabled inner canvases skipped with their subtrees) and
    /// their rect transforms brought up to date with their parents, without placing anything on the screen. A tree
    /// with a clip has the whole walk, since its clips' tests decide which subtrees are walked.
    /// </summary>
    private static void PlaceForHits(CanvasTree tree, CanvasRoot canvas)
    {
        var nodes = tree.HitNodes;
        var levels = tree.Levels;
        for (int i = 0; i < nodes.Length;)
        {
            ref readonly var node = ref nodes[i];
            if (!node.Object.ActiveInHierarchy)
            {
                i = node.End;
                continue;
            }
            int depth = node.Depth;
            ref var level = ref levels[depth];
            if (depth == 0)
            {
                level.Rect = canvas.RootRect;
            }
            else
            {
                ref readonly var parts = ref node.Parts;
                if (parts.Canvas is { Enabled: false })
                {
                    i = node.End;
                    continue;
                }
                ref readonly var outer = ref levels[depth - 1];
                if (parts.Rect is { } rectTransform)
                {
                    rectTransform.SyncWith(node.Transform.Parent, outer.Rect);
                    level.Rect = rectTransform.PlacedLocalRect;
                }
                else
                {
                    level.Rect = outer.Rect;
                }
            }
            i++;
        }
    }

    /// <summary>What an element's raycaster, group and clip change for it and its subtree; false when its clip leaves nothing of it to visit.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool Adjust<TVisitor>(ref CanvasTree.Level level, in CanvasParts parts, ref TVisitor visitor)
        where TVisitor : struct, ICanvasVisitor
    {
        var pointer = level.Pointer;
        if (parts.Canvas is not null && parts.Raycaster is { } raycaster)
        {
            pointer = pointer with { Raycast = raycaster.IsActiveAndEnabled };
        }
        if (parts.Group is { IsActiveAndEnabled: true } group)
        {
            level.Alpha *= group.Alpha;
            pointer = pointer with { BlocksPointer = pointer.BlocksPointer && group.BlocksPointer, Interactable = pointer.Interactable && group.Interactable };
        }
        if (parts.Clip is { IsActiveAndEnabled: true })
        {
            var box = new ElementPlacement(level.ToScreen, level.Rect, 1f, 1f).ScreenBoundsOf(level.Rect);
            if (pointer.Clipped)
            {
                box = Intersect(pointer.Clip, box);
            }
            pointer = pointer with { Clipped = true, Clip = box };
            if (!visitor.EnterClip(box))
            {
                return false;
            }
            level.Clipped = true;
        }
        level.Pointer = pointer;
        return true;
    }

    private static void Visit<TVisitor>(Behaviour behaviour, in ElementPlacement placement, in PointerState state, ref TVisitor visitor)
        where TVisitor : struct, ICanvasVisitor
    {
        if (behaviour is Graphic { IsActiveAndEnabled: true } graphic)
        {
            visitor.VisitGraphic(graphic, placement, state);
        }
        else if (behaviour is ParticleSystem { IsActiveAndEnabled: true } particles)
        {
            visitor.VisitParticles(particles, placement);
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

        public readonly bool HitsOnly => false;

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
