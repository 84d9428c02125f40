using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.DevGui;

/// <summary>
/// The immediate-mode developer GUI of one runtime. Callbacks added with <see cref="AddCallback"/> run once a frame,
/// in the order they were added, after the delayed calls (headless too, so their logic runs in tests); each lays its
/// elements out through <see cref="IGui"/> and reads their input of the frame. What they lay out is drawn over the
/// canvases and under the developer console, through the renderer's draw list in the built-in TrueType font; headless
/// nothing draws it. Where the last pass put an element, a press belongs to the GUI, not to a canvas below. A
/// callback that throws is logged with its source and the others still run. A runtime service made on first use;
/// main thread only; a pass allocates nothing in steady state (a text field allocates its text when it is edited).
/// </summary>
public sealed partial class Gui : IGui, IPointerOverlay
{
    /// <summary>Where the GUI draws among what covers the scene: over the canvases (0), under the console (1000).</summary>
    public const int DrawOrder = 500;

    private readonly EngineRuntime _runtime;
    private readonly InputState _input;
    private readonly GuiSkin _defaultSkin = GuiSkin.CreateDefault();
    private IGuiCallback[] _callbacks = [];
    private GuiSkin _skin;
    private Matrix4x4 _matrix = Matrix4x4.Identity;
    private bool _inPass;

    private Gui(EngineRuntime runtime)
    {
        _runtime = runtime;
        _input = InputState.For(runtime);
        _skin = _defaultSkin;
    }

    /// <summary>The GUI of runtime, made on first use and joined to its frame, its drawing and its canvases' pointer.</summary>
    public static Gui For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var gui = runtime.GetService<Gui>();
        if (gui is null)
        {
            gui = new Gui(runtime);
            runtime.SetService(gui);
            runtime.AfterDelayedCalls += gui.RunPass;
            RenderRegistry.For(runtime).AddDrawListSource(new GuiDrawing(gui));
            CanvasRegistry.For(runtime).Overlays.Add(gui);
        }
        return gui;
    }

    /// <summary>The GUI of the runtime behaviour lives in (its scene's, else the calling thread's).</summary>
    public static Gui For(Behaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        return For(behaviour.SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent());
    }

    /// <summary>The GUI of the calling thread's runtime.</summary>
    public static Gui Current => For(EngineRuntime.RequireCurrent());

    /// <summary>The number of callbacks added, duplicates counted.</summary>
    public int CallbackCount => _callbacks.Length;

    /// <inheritdoc/>
    public GuiSkin Skin
    {
        get => _skin;
        set => _skin = value ?? _defaultSkin;
    }

    /// <inheritdoc/>
    public Matrix4x4 Matrix
    {
        get => _matrix;
        set => _matrix = value;
    }

    /// <summary>Adds callback after the others, from the next pass (or later in the running one); added twice, it runs twice.</summary>
    public void AddCallback(IGuiCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var grown = new IGuiCallback[_callbacks.Length + 1];
        _callbacks.CopyTo(grown, 0);
        grown[^1] = callback;
        _callbacks = grown;
    }

    /// <summary>Removes the last addition of callback; false when it was not added. A pass under way still runs the callbacks it began with.</summary>
    public bool RemoveCallback(IGuiCallback callback)
    {
        int index = Array.LastIndexOf(_callbacks, callback);
        if (index < 0)
        {
            return false;
        }
        var shrunk = new IGuiCallback[_callbacks.Length - 1];
        Array.Copy(_callbacks, 0, shrunk, 0, index);
        Array.Copy(_callbacks, index + 1, shrunk, index, shrunk.Length - index);
        _callbacks = shrunk;
        return true;
    }

    /// <summary>True when screenPoint (pixels, origin bottom-left, y up) lies on an element the last pass laid out.</summary>
    public bool Covers(Vector2 screenPoint)
    {
        var covered = _covered;
        for (int i = 0; i < _coveredCount; i++)
        {
            var rect = covered[i];
            if (screenPoint.X >= rect.X && screenPoint.X < rect.X + rect.Width && screenPoint.Y >= rect.Y && screenPoint.Y < rect.Y + rect.Height)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The frame's pass: every callback in turn, each from a fresh layout with the default skin and an identity matrix.</summary>
    private void RunPass()
    {
        BeginPass(RenderRegistry.For(_runtime).ScreenSize);
        var callbacks = _callbacks;
        _inPass = true;
        try
        {
            for (int i = 0; i < callbacks.Length; i++)
            {
                var callback = callbacks[i];
                if (callback is Behaviour { IsDestroyed: true })
                {
                    continue;
                }
                BeginCallback();
                try
                {
                    callback.OnGui(this);
                }
                catch (Exception fault)
                {
                    Log.ExceptionIn(fault, callback, nameof(IGuiCallback.OnGui));
                }
            }
        }
        finally
        {
            _inPass = false;
            EndPass();
        }
    }

    private void RequirePass()
    {
        if (!_inPass)
        {
            throw new InvalidOperationException("The developer GUI draws only inside a GUI callback (IGuiCallback.OnGui).");
        }
    }
}
