using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Canvas;

/// <summary>A headless runtime on a manual clock with a 540 × 960 screen, and helpers to build canvases and to feed the pointer frame by frame.</summary>
public sealed class CanvasFixture : EngineFixture
{
    public CanvasFixture(int width = 540, int height = 960) => Screen.SetSize(Runtime, width, height);

    public InputState Input => InputState.For(Runtime);

    /// <summary>What the recording receivers heard, as "Name:Event", in order.</summary>
    public List<string> Heard { get; } = new();

    /// <summary>A screen canvas at sortOrder, with an enabled raycaster unless told otherwise.</summary>
    public ScreenCanvas Canvas(string name = "Canvas", int sortOrder = 0, bool raycaster = true)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddBehaviour<ScreenCanvas>();
        canvas.SortOrder = sortOrder;
        if (raycaster)
        {
            obj.AddBehaviour<CanvasRaycaster>();
        }
        return canvas;
    }

    /// <summary>An element of size under parent, pinned at its anchor (the parent's centre by default) plus anchored.</summary>
    public RectTransform Element(string name, Transform parent, Vector2 size, Vector2 anchored = default, Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var rect = obj.AddBehaviour<RectTransform>();
        if (anchor is { } a)
        {
            rect.SetAnchor(a);
        }
        if (pivot is { } p)
        {
            rect.Pivot = p;
        }
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchored;
        return rect;
    }

    /// <summary>An element that fills parent.</summary>
    public RectTransform Fill(string name, Transform parent)
    {
        var rect = Element(name, parent, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return rect;
    }

    /// <summary>An element with an image that takes hits, and a recorder of every pointer event it receives.</summary>
    public Recorder Target(string name, Transform parent, Vector2 size, Vector2 anchored = default)
    {
        var rect = Element(name, parent, size, anchored);
        rect.SceneObject.AddBehaviour<Image>();
        return Listen(rect.SceneObject);
    }

    /// <summary>A recorder of every pointer event obj receives.</summary>
    public Recorder Listen(SceneObject obj)
    {
        var recorder = obj.AddBehaviour<Recorder>();
        recorder.Heard = Heard;
        return recorder;
    }

    /// <summary>One frame with the pointer at position, held or not (and the wheel turned by wheel).</summary>
    public void Pointer(Vector2 position, bool held, float wheel = 0f)
    {
        Input.SetPointer(position, held);
        if (wheel != 0f)
        {
            Input.AddScroll(new Vector2(0f, wheel));
        }
        Input.Update();
        Frame(0.02);
    }

    /// <summary>A press and release at position over two frames.</summary>
    public void Click(Vector2 position)
    {
        Pointer(position, true);
        Pointer(position, false);
    }

    /// <summary>The draw list the canvases make now.</summary>
    public DrawList Draw()
    {
        var list = new DrawList();
        CanvasRenderer.Build(Runtime, list);
        return list;
    }

    /// <summary>A behaviour that writes every canvas event its object receives into a shared list.</summary>
    public sealed class Recorder : Behaviour, ICanvasPointerDown, ICanvasPointerUp, ICanvasClick, ICanvasDragBegin, ICanvasDrag, ICanvasDragEnd, ICanvasPointerEnter, ICanvasPointerExit, ICanvasScroll, ICanvasSubmit
    {
        public List<string> Heard { get; set; } = new();

        public PointerEvent Last { get; private set; }

        public void OnPointerDown(PointerEvent pointer) => Note("Down", pointer);

        public void OnPointerUp(PointerEvent pointer) => Note("Up", pointer);

        public void OnClick(PointerEvent pointer) => Note("Click", pointer);

        public void OnDragBegin(PointerEvent pointer) => Note("DragBegin", pointer);

        public void OnDrag(PointerEvent pointer) => Note("Drag", pointer);

        public void OnDragEnd(PointerEvent pointer) => Note("DragEnd", pointer);

        public void OnPointerEnter(PointerEvent pointer) => Note("Enter", pointer);

        public void OnPointerExit(PointerEvent pointer) => Note("Exit", pointer);

        public void OnScroll(PointerEvent pointer) => Note("Scroll", pointer);

        public void OnSubmit(PointerEvent pointer) => Note("Submit", pointer);

        private void Note(string what, PointerEvent pointer)
        {
            Last = pointer;
            Heard.Add(Name + ":" + what);
        }
    }
}
