using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// The pointer pass of one runtime, run in its BeforeUpdate (before the fixed steps and Update, so they see what
/// pointer callbacks wrote in the same frame): canvas layout is brought up to date, the pointer is tested once,
/// and the pointer events are dispatched.
/// <list type="bullet">
/// <item>The hit is the last-drawn hit-target graphic whose rectangle holds the pointer, inside every clip above
/// it, below an enabled raycaster and canvas groups that all block the pointer; where an overlay (the open
/// console) covers the pointer nothing is hit.</item>
/// <item>An event goes to the hit object, or the nearest parent with a receiver of its kind (every enabled
/// receiver of that kind on that object); an event that finds no receiver stops there.</item>
/// <item>Drags and the up go to the receivers found at the press, wherever the pointer is; a click needs the up
/// over the press's click receiver; a drag beyond <see cref="DragThreshold"/> pixels on a press with a drag
/// receiver cancels its click.</item>
/// </list>
/// Main thread only; allocates nothing.
/// </summary>
internal sealed class CanvasPointer
{
    /// <summary>How many pixels a press must move from where it went down before it becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly CanvasRegistry _registry;

    private SceneObject? _hover;
    private bool _pressed;
    private Vector2 _pressPosition;
    private Camera? _pressCamera;
    private SceneObject? _pressedObject;
    private SceneObject? _upReceiver;
    private SceneObject? _clickReceiver;
    private SceneObject? _dragReceiver;
    private bool _dragging;

    public CanvasPointer(CanvasRegistry registry) => _registry = registry;

    /// <summary>The element hit by the last pass, or null.</summary>
    public SceneObject? LastHit { get; private set; }

    /// <summary>Runs the pass for this frame's latched input.</summary>
    public void Run()
    {
        var input = InputState.For(_registry.Runtime);
        var position = input.PointerPosition;
        var hit = HitTest(position, out var camera);
        LastHit = hit;
        var pointer = new PointerEvent(position, input.PointerDelta, _pressed ? _pressPosition : position, _pressedObject, _pressed ? _pressCamera : camera, input.ScrollDelta, _dragging);

        UpdateHover(hit, pointer);
        if (input.PointerDown)
        {
            Press(hit, camera, input, ref pointer);
        }
        if (_pressed && input.PointerHeld)
        {
            Drag(input, ref pointer);
        }
        if (_pressed && !input.PointerHeld)
        {
            Release(hit, pointer);
        }
        if (input.ScrollDelta != Vector2.Zero && hit is not null && FindReceiver<ICanvasScroll>(hit) is { } scrolled)
        {
            Dispatch<ICanvasScroll>(scrolled, pointer, static (r, p) => r.OnScroll(p));
        }
    }

    /// <summary>Brings the canvases up to date and returns the element hit at position (screen pixels), with the camera its canvas is seen through.</summary>
    public SceneObject? HitTest(Vector2 position, out Camera? camera)
    {
        _registry.Prepare();
        camera = null;
        var overlays = _registry.Overlays;
        for (int i = 0; i < overlays.Count; i++)
        {
            if (overlays[i].Covers(position))
            {
                return null;
            }
        }
        var visitor = new HitVisitor(position);
        CanvasRenderer.Walk(_registry, ref visitor);
        camera = visitor.HitCamera;
        return visitor.Hit?.SceneObject;
    }

    /// <summary>The nearest object from obj up its parents that has an enabled T, or null.</summary>
    internal static SceneObject? FindReceiver<T>(SceneObject obj)
        where T : class
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var behaviours = t.SceneObject.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is T && behaviours[i].IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    /// <summary>Calls call on every enabled T of target; one that throws is logged and the others still run.</summary>
    internal static void Dispatch<T>(SceneObject? target, PointerEvent pointer, Action<T, PointerEvent> call)
        where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        var behaviours = target.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour is T receiver && behaviour.IsActiveAndEnabled)
            {
                try
                {
                    call(receiver, pointer);
                }
                catch (Exception fault)
                {
                    Log.Exception(fault, behaviour);
                }
            }
        }
    }

    private void UpdateHover(SceneObject? hit, in PointerEvent pointer)
    {
        var hover = hit is null ? null : FindHoverReceiver(hit);
        if (ReferenceEquals(hover, _hover))
        {
            return;
        }
        var old = _hover;
        _hover = hover;
        Dispatch<ICanvasPointerExit>(old, pointer, static (r, p) => r.OnPointerExit(p));
        Dispatch<ICanvasPointerEnter>(hover, pointer, static (r, p) => r.OnPointerEnter(p));
    }

    private void Press(SceneObject? hit, Camera? camera, InputState input, ref PointerEvent pointer)
    {
        _pressed = true;
        _dragging = false;
        _pressPosition = input.PointerPressPosition;
        _pressCamera = camera;
        var down = hit is null ? null : FindReceiver<ICanvasPointerDown>(hit);
        _upReceiver = hit is null ? null : FindReceiver<ICanvasPointerUp>(hit);
        _clickReceiver = hit is null ? null : FindReceiver<ICanvasClick>(hit);
        _dragReceiver = hit is null ? null : FindDragReceiver(hit);
        _pressedObject = down ?? _clickReceiver ?? hit;
        pointer = pointer with { PressPosition = _pressPosition, PressedObject = _pressedObject, PressCamera = camera, IsDragging = false };
        Dispatch<ICanvasPointerDown>(down, pointer, static (r, p) => r.OnPointerDown(p));
    }

    private void Drag(InputState input, ref PointerEvent pointer)
    {
        if (_dragReceiver is null)
        {
            return;
        }
        if (!_dragging)
        {
            if (Vector2.DistanceSquared(input.PointerPosition, _pressPosition) <= DragThreshold * DragThreshold)
            {
                return;
            }
            _dragging = true;
            pointer = pointer with { IsDragging = true };
            Dispatch<ICanvasDragBegin>(_dragReceiver, pointer, static (r, p) => r.OnDragBegin(p));
            Dispatch<ICanvasDrag>(_dragReceiver, pointer, static (r, p) => r.OnDrag(p));
            return;
        }
        if (pointer.Delta != Vector2.Zero)
        {
            Dispatch<ICanvasDrag>(_dragReceiver, pointer, static (r, p) => r.OnDrag(p));
        }
    }

    private void Release(SceneObject? hit, PointerEvent pointer)
    {
        var up = _upReceiver;
        var click = _clickReceiver;
        var drag = _dragReceiver;
        bool dragging = _dragging;
        _pressed = false;
        _dragging = false;
        _upReceiver = null;
        _clickReceiver = null;
        _dragReceiver = null;
        _pressedObject = null;
        _pressCamera = null;
        Dispatch<ICanvasPointerUp>(up, pointer, static (r, p) => r.OnPointerUp(p));
        if (!dragging && click is not null && hit is not null && ReferenceEquals(FindReceiver<ICanvasClick>(hit), click))
        {
            Dispatch<ICanvasClick>(click, pointer, static (r, p) => r.OnClick(p));
        }
        if (dragging)
        {
            Dispatch<ICanvasDragEnd>(drag, pointer, static (r, p) => r.OnDragEnd(p));
        }
    }

    private static SceneObject? FindHoverReceiver(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var behaviours = t.SceneObject.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is ICanvasPointerEnter or ICanvasPointerExit && behaviours[i].IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    private static SceneObject? FindDragReceiver(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var behaviours = t.SceneObject.Behaviours;
            for (int i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is ICanvasDragBegin or ICanvasDrag or ICanvasDragEnd && behaviours[i].IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    private struct HitVisitor(Vector2 point) : ICanvasVisitor
    {
        private Camera? _camera;

        public Graphic? Hit { get; private set; }

        public Camera? HitCamera { get; private set; }

        public readonly bool HitsOnly => true;

        public void BeginCanvas(CanvasRoot canvas, in Matrix3x2 rootToScreen, Camera? camera) => _camera = camera;

        public readonly bool EnterClip(in Rect clip) => clip.Contains(point);

        public readonly void ExitClip()
        {
        }

        public void VisitGraphic(Graphic graphic, in ElementPlacement placement, in PointerState pointer)
        {
            if (!graphic.HitTarget || !pointer.Raycast || !pointer.BlocksPointer || (pointer.Clipped && !pointer.Clip.Contains(point)))
            {
                return;
            }
            var m = placement.ToScreen;
            Vector2 local;
            if (placement.IsUpright)
            {
                local = new Vector2((point.X - m.M31) / m.M11, (point.Y - m.M32) / m.M22);
            }
            else if (Matrix3x2.Invert(m, out var toLocal))
            {
                local = Vector2.Transform(point, toLocal);
            }
            else
            {
                return;
            }
            if (!placement.Rect.Contains(local))
            {
                return;
            }
            Hit = graphic;
            HitCamera = _camera;
        }

        public readonly void VisitParticles(ParticleSystem system, in ElementPlacement placement)
        {
        }
    }
}
