using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Canvas;

/// <summary>
/// Canvas layout: the layout groups and size fitters of a subtree, rebuilt widths first (every controller of the
/// subtree, top down), then heights (so a wrapped text's height follows the width it was given). Dirty layout is
/// rebuilt before each pointer pass and each drawing from its layout root (the topmost controller of an unbroken
/// chain of controllers above it); <see cref="RebuildNow"/> rebuilds at once. Sizes come from the font files'
/// metrics and the sprites' sizes, so layout is the same headless and in a window. Main thread only; rebuilding
/// allocates nothing.
/// </summary>
public static class CanvasLayout
{
    // Layout sets sizes and places, which would mark it dirty again; while it rebuilds nothing is marked.
    [ThreadStatic]
    private static int s_rebuilding;

    /// <summary>Rebuilds the layout of rect's subtree now: its size fitters and layout groups, widths then heights.</summary>
    public static void RebuildNow(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Rebuild(rect.Transform);
    }

    /// <summary>Marks the controllers on node, and on its parents as far as each one has a controller, for a rebuild.</summary>
    internal static void MarkDirty(Transform node)
    {
        if (s_rebuilding > 0)
        {
            return;
        }
        MarkOn(node);
        for (var parent = node.Parent; parent is not null && MarkOn(parent); parent = parent.Parent)
        {
        }
    }

    /// <summary>Rebuilds every dirty layout of registry's enabled controllers, from their layout roots.</summary>
    internal static void RebuildDirty(CanvasRegistry registry)
    {
        var controllers = registry.LayoutControllers;
        for (int i = 0; i < controllers.Count; i++)
        {
            var controller = controllers[i];
            if (controller.IsActiveAndEnabled && controller.StructureChanged())
            {
                controller.Dirty = true;
            }
        }
        for (int i = 0; i < controllers.Count; i++)
        {
            var controller = controllers[i];
            if (controller.Dirty && controller.IsActiveAndEnabled)
            {
                Rebuild(LayoutRoot(controller.Transform));
            }
        }
    }

    /// <summary>The preferred size of node along axis: its layout group's, else its text's, else its image's sprite; none (0) for an element with nothing of these.</summary>
    internal static float Preferred(Transform node, RectAxis axis)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return 0f;
        }
        LayoutGroup? group = null;
        Text? text = null;
        Image? image = null;
        IReadOnlyList<Behaviour> behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case LayoutGroup { IsActiveAndEnabled: true } g:
                    group ??= g;
                    break;
                case Text { IsActiveAndEnabled: true } t:
                    text ??= t;
                    break;
                case Image { IsActiveAndEnabled: true, Sprite: not null } m:
                    image ??= m;
                    break;
            }
        }
        if (group is not null)
        {
            return group.PreferredSize(axis);
        }
        if (text is not null)
        {
            return axis == RectAxis.Horizontal ? text.PreferredWidth : text.PreferredHeightAt(CurrentSize(node, RectAxis.Horizontal));
        }
        if (image is not null)
        {
            var size = image.PreferredSize;
            return axis == RectAxis.Horizontal ? size.X : size.Y;
        }
        return 0f;
    }

    /// <summary>The size node has now along axis: its rectangle's, or its parent's for an object that fills it.</summary>
    internal static float CurrentSize(Transform node, RectAxis axis)
    {
        var rect = node.SceneObject.GetBehaviour<RectTransform>() is { } own ? own.Rect : RectTransform.ParentRectOf(node.Parent);
        return axis == RectAxis.Horizontal ? rect.Width : rect.Height;
    }

    private static void Rebuild(Transform root)
    {
        s_rebuilding++;
        try
        {
            Apply(root, RectAxis.Horizontal);
            Apply(root, RectAxis.Vertical);
        }
        finally
        {
            s_rebuilding--;
        }
    }

    private static void Apply(Transform node, RectAxis axis)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        RectTransform? rect = null;
        IReadOnlyList<Behaviour> behaviours = obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is RectTransform { IsDestroyed: false } r)
            {
                rect ??= r;
            }
        }
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is SizeFitter { IsActiveAndEnabled: true } fitter)
            {
                if (rect is not null && fitter.Fits(axis))
                {
                    rect.SetSize(axis, Preferred(node, axis));
                }
                if (axis == RectAxis.Vertical)
                {
                    fitter.Dirty = false;
                }
            }
        }
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is LayoutGroup { IsActiveAndEnabled: true } group)
            {
                group.Arrange(axis);
                if (axis == RectAxis.Vertical)
                {
                    group.Dirty = false;
                }
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Apply(node.GetChild(i), axis);
        }
    }

    /// <summary>The topmost transform of the unbroken chain of controllers from node up.</summary>
    private static Transform LayoutRoot(Transform node)
    {
        var root = node;
        for (var parent = node.Parent; parent is not null && HasController(parent); parent = parent.Parent)
        {
            root = parent;
        }
        return root;
    }

    private static bool HasController(Transform node)
    {
        var behaviours = node.SceneObject.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is LayoutController { IsActiveAndEnabled: true })
            {
                return true;
            }
        }
        return false;
    }

    private static bool MarkOn(Transform node)
    {
        bool found = false;
        var behaviours = node.SceneObject.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            // The type's kept answer instead of a class test: most behaviours here are none.
            var behaviour = behaviours[i];
            if (behaviour.TypeInfo.IsLayoutController)
            {
                Unsafe.As<LayoutController>(behaviour).Dirty = true;
                found = true;
            }
        }
        return found;
    }
}
