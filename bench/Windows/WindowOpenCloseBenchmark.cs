using BenchmarkDotNet.Attributes;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Timing;
using Korvane.Bench.Loop;

namespace Korvane.Bench.Windows;

/// <summary>
/// One open and one close of a window that carries <see cref="Window"/>, <see cref="WindowAnimation"/> (a dimmed
/// background and a panel) and <see cref="WindowCanvasGroup"/>: each request through the window feature, then the UI
/// event systems that tell the window's behaviours, which restart their kept animations.
/// </summary>
[MemoryDiagnoser]
public class WindowOpenCloseBenchmark
{
    private EngineRuntime _runtime = null!;
    private WindowSystem _windows = null!;
    private UiEventSystems _events = null!;
    private Window _window = null!;

    /// <summary>Builds the window under a canvas, gives it its entity and runs pairs until every buffer has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var clock = new ManualClock();
        _runtime = new EngineRuntime(clock, urlLauncher: null);
        _runtime.SceneManager.SetActiveScene(_runtime.SceneManager.CreateScene("bench"));
        var contexts = new Contexts();
        contexts.SubscribeId();
        var container = new InjectionContainer();
        container.BindInstance(contexts);
        LoopBench.BindServices(container, _runtime);
        _windows = new WindowSystem(contexts);
        _windows.IncjectSelfAndChildren(container);
        _windows.Initialize();
        _events = new UiEventSystems(contexts);

        var canvas = new SceneObject("UI");
        canvas.AddBehaviour<ScreenCanvas>();
        var obj = new SceneObject("Window");
        obj.SetActive(false);
        obj.Transform.SetParent(canvas.Transform);
        obj.AddBehaviour<RectTransform>();
        obj.AddBehaviour<CanvasGroup>();
        obj.AddBehaviour<ScreenCanvas>();
        obj.AddBehaviour<CanvasRaycaster>();
        obj.AddBehaviour<UiObjectEntity>();
        _window = obj.AddBehaviour<Window>();
        var animation = obj.AddBehaviour<WindowAnimation>();
        obj.AddBehaviour<WindowCanvasGroup>();
        var dim = new SceneObject("Dim");
        dim.Transform.SetParent(obj.Transform);
        animation.background = dim.AddBehaviour<RectTransform>();
        dim.AddBehaviour<CanvasGroup>();
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(obj.Transform);
        animation.mainPanel = panel.AddBehaviour<RectTransform>();
        container.Inject(obj);
        obj.SetActive(true);
        clock.Advance(0.02);
        _runtime.Tick();
        Step();
        for (var i = 0; i < 20; i++)
        {
            OpenAndClose();
        }
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>The window opened and told, then closed and told.</summary>
    [Benchmark]
    public void OpenAndClose()
    {
        _window.Open();
        Step();
        _window.Close();
        Step();
    }

    private void Step()
    {
        _windows.Execute();
        _events.Execute();
    }
}
