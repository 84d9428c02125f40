using System;
using Engine.Core;

namespace Engine.Canvas;

/// <summary>
/// The base of <see cref="HorizontalLayout"/> and <see cref="VerticalLayout"/>: places its active children that have
/// a rect transform in a row (or a column) inside its rectangle less its padding, in sibling order, with
/// <see cref="Spacing"/> between them. Along the row each child takes its preferred size when the group controls
/// that axis (its layout group's, text's or sprite's; none for an element without them) and keeps its own otherwise; force-expand shares out the room left (growing controlled children,
/// widening the others' slots); what room remains places the row by <see cref="ChildAlignment"/>. Across, a
/// controlled child takes the whole room with force-expand, else its preferred size; the alignment places it. The
/// group's own preferred size is its padding plus its children's (preferred sizes where it controls them) and
/// spacing. It sets the children's anchors on the axes it lays out (to its left and top edges). Main thread only.
/// </summary>
public abstract class LayoutGroup : LayoutController
{
    private LayoutPadding _padding;
    private float _spacing;
    private LayoutAlignment _childAlignment;
    private bool _controlChildWidth;
    private bool _controlChildHeight;
    private bool _forceExpandWidth;
    private bool _forceExpandHeight;

    [NonSerialized]
    private int _childrenVersion = -1;

    private protected LayoutGroup()
    {
    }

    /// <summary>Room kept free inside the edges; none by default.</summary>
    public LayoutPadding Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            SettingsChanged();
        }
    }

    /// <summary>Room between two children along the row, in canvas units; 0 by default.</summary>
    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SettingsChanged();
        }
    }

    /// <summary>Where the children sit in the room they leave; upper left by default.</summary>
    public LayoutAlignment ChildAlignment
    {
        get => _childAlignment;
        set
        {
            _childAlignment = value;
            SettingsChanged();
        }
    }

    /// <summary>Whether the group sets its children's widths (to their preferred widths, or more with force-expand); off by default.</summary>
    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set
        {
            _controlChildWidth = value;
            SettingsChanged();
        }
    }

    /// <summary>Whether the group sets its children's heights; off by default.</summary>
    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set
        {
            _controlChildHeight = value;
            SettingsChanged();
        }
    }

    /// <summary>Whether the children share out the width left over; off by default.</summary>
    public bool ForceExpandWidth
    {
        get => _forceExpandWidth;
        set
        {
            _forceExpandWidth = value;
            SettingsChanged();
        }
    }

    /// <summary>Whether the children share out the height left over; off by default.</summary>
    public bool ForceExpandHeight
    {
        get => _forceExpandHeight;
        set
        {
            _forceExpandHeight = value;
            SettingsChanged();
        }
    }

    /// <summary>The axis the children follow one another on.</summary>
    private protected abstract RectAxis MainAxis { get; }

    /// <summary>The group's preferred size along axis: padding, children and spacing.</summary>
    internal float PreferredSize(RectAxis axis)
    {
        float total = 0f;
        int count = 0;
        var children = Transform;
        for (int i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i);
            if (!IsLaidOut(child))
            {
                continue;
            }
            float size = ChildSize(child, axis);
            total = axis == MainAxis ? total + size : MathF.Max(total, size);
            count++;
        }
        if (axis == MainAxis && count > 1)
        {
            total += _spacing * (count - 1);
        }
        return total + _padding.Along(axis);
    }

    /// <summary>Sizes and places the children along axis inside the group's rectangle.</summary>
    internal void Arrange(RectAxis axis)
    {
        var own = SceneObject.GetBehaviour<RectTransform>();
        if (own is null)
        {
            return;
        }
        var size = own.Rect.Size;
        float room = (axis == RectAxis.Horizontal ? size.X : size.Y) - _padding.Along(axis);
        float start = _padding.Start(axis);
        float align = AlignFraction(axis);
        bool control = Controls(axis);
        bool expand = axis == RectAxis.Horizontal ? _forceExpandWidth : _forceExpandHeight;
        var children = Transform;
        if (axis != MainAxis)
        {
            for (int i = 0; i < children.ChildCount; i++)
            {
                var child = children.GetChild(i);
                if (IsLaidOut(child))
                {
                    float childSize = control ? (expand ? room : CanvasLayout.Preferred(child, axis)) : CanvasLayout.CurrentSize(child, axis);
                    Place(child, axis, start + ((room - childSize) * align), childSize);
                }
            }
            return;
        }
        float total = 0f;
        int count = 0;
        for (int i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i);
            if (IsLaidOut(child))
            {
                total += ChildSize(child, axis);
                count++;
            }
        }
        if (count == 0)
        {
            return;
        }
        total += _spacing * (count - 1);
        float extra = room - total;
        float share = expand && extra > 0f ? extra / count : 0f;
        float position = start + (share > 0f ? 0f : extra * align);
        for (int i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i);
            if (!IsLaidOut(child))
            {
                continue;
            }
            float childSize = ChildSize(child, axis);
            float slot = childSize + share;
            if (control)
            {
                childSize = slot;
            }
            Place(child, axis, position + ((slot - childSize) * align), childSize);
            position += slot + _spacing;
        }
    }

    internal override bool StructureChanged()
    {
        // Activation reaches the children's rect transforms, which mark the group; only adding, removing and
        // reordering children is left to see here.
        int version = Transform.ChildrenVersion;
        bool changed = version != _childrenVersion;
        _childrenVersion = version;
        return changed;
    }

    private static bool IsLaidOut(Transform child) =>
        child.SceneObject.ActiveSelf && child.SceneObject.GetBehaviour<RectTransform>() is { IsDestroyed: false };

    /// <summary>Puts child's edge start units from the group's left (or top) edge, size long, along axis.</summary>
    private static void Place(Transform child, RectAxis axis, float start, float size)
    {
        var rect = child.SceneObject.GetBehaviour<RectTransform>()!;
        var pivot = rect.Pivot;
        if (axis == RectAxis.Horizontal)
        {
            rect.SetAxisPlacement(axis, 0f, size, start + (pivot.X * size));
        }
        else
        {
            rect.SetAxisPlacement(axis, 1f, size, -(start + ((1f - pivot.Y) * size)));
        }
    }

    private bool Controls(RectAxis axis) => axis == RectAxis.Horizontal ? _controlChildWidth : _controlChildHeight;

    private float ChildSize(Transform child, RectAxis axis) =>
        Controls(axis) ? CanvasLayout.Preferred(child, axis) : CanvasLayout.CurrentSize(child, axis);

    /// <summary>Where the alignment puts content in free room along axis: 0 at the start (left, top), 1 at the end.</summary>
    private float AlignFraction(RectAxis axis)
    {
        int index = axis == RectAxis.Horizontal ? (int)_childAlignment % 3 : (int)_childAlignment / 3;
        return index * 0.5f;
    }
}
