using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// The canvas UI of one runtime: its enabled canvases (in the order they were enabled), layout controllers and
/// scroll views, and the overlays that take the pointer first. Each frame it runs the pointer pass in the
/// runtime's BeforeUpdate, raises the scroll views' value-changed events in AfterDelayedCalls, and adds the
/// canvases to the renderer's draw list (draw order 0, under the console). Before the pointer pass and before
/// drawing it brings the canvases' placement and dirty layout up to date. One per runtime, kept as a runtime
/// service; main thread only; allocates nothing in steady state.
/// </summary>
internal sealed class CanvasRegistry : IDrawListSource
{
    // The roots in drawing order, each in a struct: a world canvas stored into a CanvasRoot[] is type-checked at each store.
    private Root[] _order = new Root[16];
    private int _orderCount;
    private WorldDepth[] _world = new WorldDepth[16];
    private int _worldCount;
    private readonly List<ScreenCanvas> _screen = new();

    private CanvasRegistry(EngineRuntime runtime)
    {
        Runtime = runtime;
        Pointer = new CanvasPointer(this);
        runtime.BeforeUpdate += Pointer.Run;
        runtime.AfterDelayedCalls += RaiseScrollEvents;
    }

    /// <summary>The runtime this registry belongs to.</summary>
    public EngineRuntime Runtime { get; }

    // The enabled canvases, inner ones included, in the order they were enabled. A canvas disabled leaves a hole
    // (each knows its place), closed before the next preparing pass: a crowd's bars and numbers come and go in
    // hundreds, and a search for each one going would cost in proportion to all of them. Each is held in a struct:
    // a store into a CanvasRoot[] is type-checked, and closing the holes moves thousands of them.
    private Enabled[] _canvases = new Enabled[16];
    private int _canvasCount;
    private int _canvasHoles;

    /// <summary>The enabled layout groups and size fitters.</summary>
    public List<LayoutController> LayoutControllers { get; } = new();

    /// <summary>The enabled scroll views.</summary>
    public List<ScrollView> ScrollViews { get; } = new();

    /// <summary>What takes the pointer before every canvas where it covers the screen.</summary>
    public List<IPointerOverlay> Overlays { get; } = new();

    /// <summary>The pointer pass and its state between frames.</summary>
    public CanvasPointer Pointer { get; }

    /// <summary>The number of the last <see cref="Prepare"/>, by which the walk that follows it finds what it worked out.</summary>
    public int PreparedPass { get; private set; }

    /// <summary>The root canvases in drawing order, as the last <see cref="Prepare"/> found them.</summary>
    public ReadOnlySpan<Root> RootsInDrawOrder => _order.AsSpan(0, _orderCount);

    /// <summary>Canvases draw first among what covers the scene.</summary>
    int IDrawListSource.DrawOrder => 0;

    /// <summary>The registry of runtime, made on first use and joined to the runtime's frame and screen-space drawing.</summary>
    public static CanvasRegistry For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var registry = runtime.GetService<CanvasRegistry>();
        if (registry is null)
        {
            registry = new CanvasRegistry(runtime);
            runtime.SetService(registry);
            RenderRegistry.For(runtime).AddDrawListSource(registry);
        }
        return registry;
    }

    /// <summary>The registry of the runtime behaviour lives in (its scene's, else the calling thread's).</summary>
    public static CanvasRegistry For(Behaviour behaviour) =>
        For(behaviour.SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent());

    /// <inheritdoc/>
    public void AddDrawCommands(DrawList list) => CanvasRenderer.Build(Runtime, list);

    /// <summary>
    /// Brings every canvas up to date for a pointer pass or a drawing: root canvases placed (a screen canvas at the
    /// origin with its scale), dirty layout rebuilt, and the root canvases put in drawing order: world canvases far
    /// to near, then screen canvases by sort order, enable order among equals.
    /// </summary>
    public void Prepare()
    {
        PreparedPass++;
        CloseHoles();
        var canvases = _canvases;
        int count = _canvasCount;
        _worldCount = 0;
        _screen.Clear();
        var runtime = Runtime;
        var mainCamera = Camera.MainOf(runtime);
        var screenSize = RenderRegistry.For(runtime).ScreenSize;
        for (int i = 0; i < count; i++)
        {
            var canvas = canvases[i].Canvas!;
            if (canvas.IsDestroyed || canvas.IsNested)
            {
                continue;
            }
            if (canvas is WorldCanvas world)
            {
                world.Prepare(PreparedPass, runtime, mainCamera, screenSize);
                if (_worldCount == _world.Length)
                {
                    Array.Resize(ref _world, _worldCount * 2);
                }
                _world[_worldCount] = new WorldDepth(world, world.Depth, _worldCount);
                _worldCount++;
            }
            else if (canvas is ScreenCanvas screen)
            {
                canvas.Prepare(PreparedPass);
                Insert(_screen, screen, static (a, b) => a.SortOrder < b.SortOrder);
            }
        }
        // A crowd brings hundreds of world canvases (bars, markers, numbers): a sort, not an insertion each.
        _world.AsSpan(0, _worldCount).Sort(s_farFirst);
        CanvasLayout.RebuildDirty(this);
        Array.Clear(_order, 0, _orderCount);
        int roots = _worldCount + _screen.Count;
        if (_order.Length < roots)
        {
            _order = new Root[Math.Max(roots, _order.Length * 2)];
        }
        for (int i = 0; i < _worldCount; i++)
        {
            _order[i] = new Root(_world[i].Canvas);
            _world[i] = default;
        }
        for (int i = 0; i < _screen.Count; i++)
        {
            _order[_worldCount + i] = new Root(_screen[i]);
        }
        _orderCount = roots;
    }

    /// <summary>How many canvases are enabled, inner ones included.</summary>
    public int CanvasCount => _canvasCount - _canvasHoles;

    /// <summary>Puts canvas last in enable order; a canvas already there stays where it is.</summary>
    public void AddCanvas(CanvasRoot canvas)
    {
        if (SlotOf(canvas) >= 0)
        {
            return;
        }
        if (_canvasCount == _canvases.Length)
        {
            CloseHoles();
            if (_canvasCount == _canvases.Length)
            {
                Array.Resize(ref _canvases, _canvases.Length * 2);
            }
        }
        canvas.RegistrySlot = _canvasCount;
        _canvases[_canvasCount++] = new Enabled(canvas);
    }

    /// <summary>Takes canvas out, keeping the others' order; one not there is ignored.</summary>
    public void RemoveCanvas(CanvasRoot canvas)
    {
        int slot = SlotOf(canvas);
        if (slot < 0)
        {
            return;
        }
        _canvases[slot] = default;
        if (canvas.RegistrySlot == slot)
        {
            canvas.RegistrySlot = -1;
        }
        _canvasHoles++;
    }

    // The canvas's place here, -1 when it is not here: its own note when that points at it; a note that points
    // elsewhere (made by another runtime's registry) is checked by a search.
    private int SlotOf(CanvasRoot canvas)
    {
        int slot = canvas.RegistrySlot;
        if (slot < 0)
        {
            return -1;
        }
        if (slot < _canvasCount && ReferenceEquals(_canvases[slot].Canvas, canvas))
        {
            return slot;
        }
        for (int i = 0; i < _canvasCount; i++)
        {
            if (ReferenceEquals(_canvases[i].Canvas, canvas))
            {
                return i;
            }
        }
        return -1;
    }

    private void CloseHoles()
    {
        if (_canvasHoles == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < _canvasCount; read++)
        {
            var canvas = _canvases[read].Canvas;
            if (canvas is null)
            {
                continue;
            }
            if (write != read)
            {
                _canvases[write] = new Enabled(canvas);
                canvas.RegistrySlot = write;
            }
            write++;
        }
        Array.Clear(_canvases, write, _canvasCount - write);
        _canvasCount = write;
        _canvasHoles = 0;
    }

    /// <summary>Adds item to sorted after every element it does not come before (a stable insertion).</summary>
    private static void Insert<T>(List<T> sorted, T item, Func<T, T, bool> before)
    {
        int index = sorted.Count;
        while (index > 0 && before(item, sorted[index - 1]))
        {
            index--;
        }
        sorted.Insert(index, item);
    }

    /// <summary>An enabled canvas, or none for a hole.</summary>
    private readonly struct Enabled(CanvasRoot canvas)
    {
        public readonly CanvasRoot? Canvas = canvas;
    }

    /// <summary>A root canvas in drawing order.</summary>
    internal readonly struct Root(CanvasRoot canvas)
    {
        public readonly CanvasRoot Canvas = canvas;
    }

    /// <summary>A world canvas with its depth at this pass and its place in enable order.</summary>
    private readonly record struct WorldDepth(WorldCanvas Canvas, float Depth, int Sequence);

    /// <summary>The farthest first; equal depths keep enable order. One delegate for every sort: a comparer struct would be boxed and wrapped in a new one at each.</summary>
    private static readonly Comparison<WorldDepth> s_farFirst = static (a, b) =>
    {
        int byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Sequence.CompareTo(b.Sequence);
    };

    private void RaiseScrollEvents()
    {
        var views = ScrollViews;
        for (int i = 0; i < views.Count; i++)
        {
            var view = views[i];
            try
            {
                view.CheckMoved();
            }
            catch (Exception fault)
            {
                Log.Exception(fault, view);
            }
        }
    }
}
