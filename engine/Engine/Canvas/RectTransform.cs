using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Canvas;

/// <summary>
/// Places a canvas element inside its parent's rectangle (the parent element's, or the canvas's). The anchors
/// are fractions of the parent rectangle; with equal anchors the element has the size <see cref="SizeDelta"/>,
/// with spread anchors it stretches and <see cref="SizeDelta"/> is added. <see cref="AnchoredPosition"/> moves
/// the element's <see cref="Pivot"/> away from its anchor point.
/// <para>
/// The element's transform holds its place: the local position's x and y are the pivot's offset from the parent's
/// pivot (from a screen canvas's origin), and they always agree with <see cref="AnchoredPosition"/>, so writing
/// either one, directly, through the world position or by a tween, moves the element. A change of a parent's size
/// moves the children anchored to it. Local scale and rotation act around the pivot. A new one puts its element at
/// its anchor (anchored position 0); moved to another parent, the element keeps its local position. An object
/// without one fills its parent's rectangle. Main thread only.
/// </para>
/// </summary>
public sealed partial class RectTransform : Behaviour
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    // The parent, and its rectangle, that the local position was last placed against: a later change of that
    // rectangle moves the element by the change of its anchor point.
    private Transform? _placedParent;
    private Rect _placedParentRect;
    private bool _placed;

    /// <summary>Lower-left anchor as fractions of the parent rectangle; (0.5, 0.5) by default.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetPlacement(value, _anchorMax, _pivot, _sizeDelta);
    }

    /// <summary>Upper-right anchor as fractions of the parent rectangle; (0.5, 0.5) by default.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetPlacement(_anchorMin, value, _pivot, _sizeDelta);
    }

    /// <summary>The point of the element, as fractions of its own size, that the anchored position places and scale and rotation turn about; (0.5, 0.5) by default.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetPlacement(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    /// <summary>Size added to the span between the anchors, in canvas units; 100 × 100 by default.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetPlacement(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor point, in canvas units; the same place as the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - AnchorPoint(_placedParentRect);
        }
        set
        {
            Sync();
            WriteLocal(AnchorPoint(_placedParentRect) + value);
        }
    }

    /// <summary>The element's rectangle in its own units, around its pivot (the local origin): width and height are its size. A screen canvas's own object has the canvas's rectangle.</summary>
    public Rect Rect
    {
        get
        {
            // Only a screen canvas that is a root has the canvas's rectangle: whether it is nested is asked of a
            // screen canvas alone (a world canvas's own rectangle is read at each walk, and the ask climbs every parent).
            if (SceneObject.GetBehaviour<CanvasRoot>() is ScreenCanvas canvas && !canvas.IsNested)
            {
                return canvas.Rect;
            }
            Sync();
            return LocalRect(_placedParentRect.Size);
        }
    }

    /// <summary>The left edge's offset from the lower-left anchor; setting it moves only the left edge.</summary>
    public float OffsetLeft
    {
        get => AnchoredPosition.X - (_sizeDelta.X * _pivot.X);
        set
        {
            var anchored = AnchoredPosition;
            float change = value - (anchored.X - (_sizeDelta.X * _pivot.X));
            SetPlacement(_anchorMin, _anchorMax, _pivot, _sizeDelta with { X = _sizeDelta.X - change });
            AnchoredPosition = anchored with { X = anchored.X + (change * (1f - _pivot.X)) };
        }
    }

    /// <summary>The right edge's offset from the upper-right anchor; setting it moves only the right edge.</summary>
    public float OffsetRight
    {
        get => AnchoredPosition.X + (_sizeDelta.X * (1f - _pivot.X));
        set
        {
            var anchored = AnchoredPosition;
            float change = value - (anchored.X + (_sizeDelta.X * (1f - _pivot.X)));
            SetPlacement(_anchorMin, _anchorMax, _pivot, _sizeDelta with { X = _sizeDelta.X + change });
            AnchoredPosition = anchored with { X = anchored.X + (change * _pivot.X) };
        }
    }

    /// <summary>Sets both anchors to one point (a fixed-size element pinned to that point of its parent), keeping the anchored position.</summary>
    public void SetAnchor(Vector2 anchor) => SetPlacement(anchor, anchor, _pivot, _sizeDelta);

    /// <summary>Gives the element size along axis in canvas units, keeping its anchors (the size delta takes up the difference) and its anchored position.</summary>
    public void SetSize(RectAxis axis, float size)
    {
        Sync();
        var parentSize = _placedParentRect.Size;
        var delta = _sizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            delta.X = size - (parentSize.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        }
        SetPlacement(_anchorMin, _anchorMax, _pivot, delta);
    }

    /// <summary>This element's rectangle inside parent (a rectangle in the parent's own units), in the same units.</summary>
    public Rect Resolve(Rect parent) => Resolve(parent, _anchorMin, _anchorMax, _pivot, AnchoredPosition, _sizeDelta);

    /// <summary>The rectangle of an element with the given placement inside parent.</summary>
    public static Rect Resolve(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var min = parent.Min + (anchorMin * parent.Size);
        var max = parent.Min + (anchorMax * parent.Size);
        var size = max - min + sizeDelta;
        var pivotPoint = Vector2.Lerp(min, max, pivot) + anchoredPosition;
        var corner = pivotPoint - (pivot * size);
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>This element's rectangle in its canvas's units, through its parents up to its canvas (unscaled and unturned); its own rectangle when no canvas lies above it.</summary>
    public Rect GetCanvasRect()
    {
        var rect = Rect;
        var offset = Vector2.Zero;
        for (var t = Transform; t.Parent is { } parent && RootCanvasOf(t.SceneObject) is null; t = parent)
        {
            var local = t.LocalPosition;
            offset += new Vector2(local.X, local.Y);
        }
        return new Rect(rect.X + offset.X, rect.Y + offset.Y, rect.Width, rect.Height);
    }

    /// <summary>The element's size for a parent rectangle of parentSize.</summary>
    internal Vector2 SizeFor(Vector2 parentSize) => ((_anchorMax - _anchorMin) * parentSize) + _sizeDelta;

    /// <summary>The element's own rectangle around its pivot for a parent rectangle of parentSize.</summary>
    internal Rect LocalRect(Vector2 parentSize)
    {
        var size = SizeFor(parentSize);
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The rectangle last placed against (valid after a sync).</summary>
    internal Rect PlacedLocalRect => LocalRect(_placedParentRect.Size);

    /// <summary>
    /// Brings the local position up to date with parent and its rectangle parentRect (in the parent's units): a new
    /// element goes to its anchor; a new parent keeps the local position; a changed rectangle moves the element by
    /// its anchor point's move. True when the element's own size may have changed.
    /// </summary>
    internal bool SyncWith(Transform? parent, Rect parentRect)
    {
        if (!_placed)
        {
            _placed = true;
            _placedParent = parent;
            _placedParentRect = parentRect;
            WriteLocal(AnchorPoint(parentRect));
            return true;
        }
        if (!ReferenceEquals(parent, _placedParent))
        {
            _placedParent = parent;
            _placedParentRect = parentRect;
            CanvasLayout.MarkDirty(Transform);
            return true;
        }
        if (parentRect == _placedParentRect)
        {
            return false;
        }
        var move = AnchorPoint(parentRect) - AnchorPoint(_placedParentRect);
        bool resized = SizeFor(parentRect.Size) != SizeFor(_placedParentRect.Size);
        _placedParentRect = parentRect;
        if (move != Vector2.Zero)
        {
            var local = Transform.LocalPosition;
            WriteLocal(new Vector2(local.X, local.Y) + move);
        }
        if (resized)
        {
            CanvasLayout.MarkDirty(Transform);
        }
        return resized;
    }

    /// <summary>Sets one axis of the placement at once (the layout groups): both anchors, the size and the anchored position on that axis.</summary>
    internal void SetAxisPlacement(RectAxis axis, float anchor, float size, float anchored)
    {
        int i = (int)axis;
        var min = _anchorMin;
        var max = _anchorMax;
        var delta = _sizeDelta;
        Set(ref min, i, anchor);
        Set(ref max, i, anchor);
        Set(ref delta, i, size);
        SetPlacement(min, max, _pivot, delta);
        var position = AnchoredPosition;
        Set(ref position, i, anchored);
        AnchoredPosition = position;
    }

    /// <inheritdoc/>
    protected override void Awake() => Sync();

    /// <inheritdoc/>
    protected override void OnEnable() => CanvasLayout.MarkDirty(Transform);

    /// <inheritdoc/>
    protected override void OnDisable() => CanvasLayout.MarkDirty(Transform);

    /// <summary>Brings the local position up to date with the parent's rectangle now, through the parents above.</summary>
    internal void Sync() => SyncWith(Transform.Parent, ParentRectOf(Transform.Parent));

    /// <summary>The rectangle of parent in its own units, as children are placed in it; an empty one at the origin without a parent.</summary>
    internal static Rect ParentRectOf(Transform? parent)
    {
        for (var t = parent; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (RootCanvasOf(obj) is { } canvas)
            {
                return canvas.RootRect;
            }
            if (obj.GetBehaviour<RectTransform>() is { } rect)
            {
                return rect.Rect;
            }
            // An object without one fills its parent, around its own origin as its parent does.
        }
        return default;
    }

    /// <summary>The canvas on obj when it is the root of its interface (not inside another canvas), else null.</summary>
    internal static CanvasRoot? RootCanvasOf(SceneObject obj) =>
        obj.GetBehaviour<CanvasRoot>() is { } canvas && !canvas.IsNested ? canvas : null;

    /// <summary>The anchor point in the parent's units: the anchors' span at the pivot's fractions.</summary>
    private Vector2 AnchorPoint(Rect parentRect) =>
        parentRect.Min + (Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parentRect.Size);

    private void SetPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        CheckFinite(anchorMin, nameof(AnchorMin));
        CheckFinite(anchorMax, nameof(AnchorMax));
        CheckFinite(pivot, nameof(Pivot));
        CheckFinite(sizeDelta, nameof(SizeDelta));
        if (anchorMin == _anchorMin && anchorMax == _anchorMax && pivot == _pivot && sizeDelta == _sizeDelta)
        {
            return;
        }
        var anchored = AnchoredPosition;
        var oldSize = SizeFor(_placedParentRect.Size);
        var oldPivot = _pivot;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        WriteLocal(AnchorPoint(_placedParentRect) + anchored);
        if (SizeFor(_placedParentRect.Size) != oldSize || pivot != oldPivot)
        {
            PlaceChildren(Transform, PlacedLocalRect);
        }
        CanvasLayout.MarkDirty(Transform);
    }

    /// <summary>Moves the children of parent (whose rectangle is now rect) with their anchors, and theirs in turn.</summary>
    private static void PlaceChildren(Transform parent, Rect rect)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var obj = child.SceneObject;
            if (obj.GetBehaviour<RectTransform>() is { } rectTransform)
            {
                bool placedBefore = rectTransform._placed;
                if (rectTransform.SyncWith(parent, rect) || !placedBefore)
                {
                    PlaceChildren(child, rectTransform.PlacedLocalRect);
                }
            }
            else if (RootCanvasOf(obj) is null)
            {
                PlaceChildren(child, rect);
            }
        }
    }

    private void WriteLocal(Vector2 position)
    {
        var transform = Transform;
        var local = transform.LocalPosition;
        if (local.X != position.X || local.Y != position.Y)
        {
            transform.LocalPosition = new Vector3(position.X, position.Y, local.Z);
        }
    }

    private static void Set(ref Vector2 vector, int axis, float value)
    {
        if (axis == 0)
        {
            vector.X = value;
        }
        else
        {
            vector.Y = value;
        }
    }

    private static void CheckFinite(Vector2 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
        {
            throw new ArgumentOutOfRangeException(name, value, "A placement needs finite numbers.");
        }
    }
}
