using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Canvas;

/// <summary>
/// Scrolls a content element (a descendant of the viewport, usually its child) inside a viewport element, by
/// dragging and by the mouse wheel, vertically and/or horizontally, with the movement clamped to the content: its
/// top never comes below the viewport's top nor its bottom above the viewport's bottom (a content smaller than the
/// viewport stays at its top), and likewise left and right. <see cref="OnValueChanged"/> is raised once in each
/// frame in which the content moved, whatever moved it (after the frame's delayed calls). Put a
/// <see cref="RectClip"/> on the viewport to hide what lies outside it. Main thread only.
/// </summary>
public sealed class ScrollView : Behaviour, ICanvasDragBegin, ICanvasDrag, ICanvasDragEnd, ICanvasScroll
{
    [NonSerialized]
    private CanvasEvent<Vector2> _onValueChanged = new();

    [NonSerialized]
    private Vector2 _lastOffset;

    [NonSerialized]
    private bool _seen;

    // Where a drag began: the offset then, and the press's point in the viewport's units.
    [NonSerialized]
    private Vector2 _dragStartOffset;

    [NonSerialized]
    private Vector2 _dragStartPoint;

    [NonSerialized]
    private bool _dragging;

    /// <summary>The element that moves; nothing scrolls without one.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The element the content is seen through; null for this object's own rect transform.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves across; off by default.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether the content moves up and down; on by default.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units one notch of the mouse wheel scrolls; 30 by default.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>Raised with <see cref="ScrollOffset"/> once in each frame in which the content moved.</summary>
    public CanvasEvent<Vector2> OnValueChanged => _onValueChanged;

    /// <summary>
    /// How far the content is scrolled, in the viewport's units: x how far its left edge lies left of the viewport's,
    /// y how far its top lies above the viewport's top; from 0 to the content's size beyond the viewport's on each
    /// axis. Setting it moves the content there, clamped to that range.
    /// </summary>
    public Vector2 ScrollOffset
    {
        get => TryMeasure(out var offset, out _) ? offset : Vector2.Zero;
        set
        {
            if (TryMeasure(out var offset, out var limit))
            {
                MoveBy(Vector2.Clamp(value, Vector2.Zero, limit) - offset);
            }
        }
    }

    void ICanvasDragBegin.OnDragBegin(PointerEvent pointer)
    {
        _dragging = EffectiveViewport is { } viewport
            && viewport.ScreenPointToLocalPoint(pointer.PressPosition, pointer.PressCamera, out _dragStartPoint)
            && TryMeasure(out _dragStartOffset, out _);
    }

    void ICanvasDrag.OnDrag(PointerEvent pointer)
    {
        if (!_dragging || EffectiveViewport is not { } viewport || !viewport.ScreenPointToLocalPoint(pointer.Position, pointer.PressCamera, out var now))
        {
            return;
        }
        // The content follows the pointer from where it was pressed; dragging it up shows what lies below it.
        var moved = now - _dragStartPoint;
        var target = _dragStartOffset + new Vector2(Horizontal ? -moved.X : 0f, Vertical ? moved.Y : 0f);
        if (TryMeasure(out var offset, out _))
        {
            ScrollBy(target - offset);
        }
    }

    void ICanvasDragEnd.OnDragEnd(PointerEvent pointer) => _dragging = false;

    void ICanvasScroll.OnScroll(PointerEvent pointer)
    {
        var wheel = pointer.ScrollDelta * ScrollSensitivity;
        // The wheel turned away from the user goes back towards the top (or the left).
        if (Vertical)
        {
            ScrollBy(new Vector2(Horizontal ? -wheel.X : 0f, -wheel.Y));
        }
        else if (Horizontal)
        {
            ScrollBy(new Vector2(-(wheel.X != 0f ? wheel.X : wheel.Y), 0f));
        }
    }

    /// <summary>Clamps the content (after a change of its size) and raises the event when it moved since the last look; the frame's AfterDelayedCalls calls it.</summary>
    internal void CheckMoved()
    {
        if (!TryMeasure(out var offset, out var limit))
        {
            return;
        }
        var clamped = new Vector2(Horizontal ? Math.Clamp(offset.X, 0f, limit.X) : offset.X, Vertical ? Math.Clamp(offset.Y, 0f, limit.Y) : offset.Y);
        if (clamped != offset)
        {
            MoveBy(clamped - offset);
            offset = clamped;
        }
        if (!_seen)
        {
            _seen = true;
            _lastOffset = offset;
            return;
        }
        if (offset != _lastOffset)
        {
            _lastOffset = offset;
            _onValueChanged.Invoke(offset);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _seen = false;
        CanvasRegistry.For(this).ScrollViews.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => CanvasRegistry.For(this).ScrollViews.Remove(this);

    private RectTransform? EffectiveViewport => Viewport is { IsDestroyed: false } viewport ? viewport : SceneObject.GetBehaviour<RectTransform>();

    /// <summary>Scrolls by change of the offset, clamped on the axes that scroll.</summary>
    private void ScrollBy(Vector2 change)
    {
        if (!TryMeasure(out var offset, out var limit))
        {
            return;
        }
        var target = offset + change;
        target = new Vector2(Horizontal ? Math.Clamp(target.X, 0f, limit.X) : offset.X, Vertical ? Math.Clamp(target.Y, 0f, limit.Y) : offset.Y);
        MoveBy(target - offset);
    }

    /// <summary>The offset now and its largest values; false without a content below the viewport.</summary>
    private bool TryMeasure(out Vector2 offset, out Vector2 limit)
    {
        offset = default;
        limit = default;
        var viewport = EffectiveViewport;
        var content = Content;
        if (viewport is null || content is null || content.IsDestroyed)
        {
            return false;
        }
        // The rectangles first: bringing them up to date may move the content with its anchors.
        var view = viewport.Rect;
        var contentRect = content.Rect;
        if (!TryChain(content.Transform, viewport.Transform, out var toViewport))
        {
            return false;
        }
        var bounds = new ElementPlacement(toViewport, contentRect, 1f, 1f).ScreenBoundsOf(contentRect);
        offset = new Vector2(view.X - bounds.X, (bounds.Y + bounds.Height) - (view.Y + view.Height));
        limit = Vector2.Max(Vector2.Zero, bounds.Size - view.Size);
        return true;
    }

    /// <summary>Moves the content by change of the offset: left by x, up by y, in the viewport's units.</summary>
    private void MoveBy(Vector2 change)
    {
        if (change == Vector2.Zero || Content is not { } content || EffectiveViewport is not { } viewport)
        {
            return;
        }
        var move = new Vector2(-change.X, change.Y);
        var parent = content.Transform.Parent;
        if (parent is not null && parent != viewport.Transform)
        {
            // Into the units of the content's parent, undoing the scale and turn between it and the viewport.
            if (!TryChain(parent, viewport.Transform, out var toViewport) || !Matrix3x2.Invert(toViewport, out var toParent))
            {
                return;
            }
            move = Vector2.TransformNormal(move, toParent);
        }
        var local = content.Transform.LocalPosition;
        content.Transform.LocalPosition = new Vector3(local.X + move.X, local.Y + move.Y, local.Z);
    }

    /// <summary>From node's units to ancestor's; false when ancestor is not above node.</summary>
    private static bool TryChain(Transform node, Transform ancestor, out Matrix3x2 toAncestor)
    {
        toAncestor = Matrix3x2.Identity;
        for (var t = node; t != ancestor; t = t.Parent)
        {
            if (t is null)
            {
                return false;
            }
            toAncestor *= CanvasRenderer.LocalToParent(t);
        }
        return true;
    }
}
