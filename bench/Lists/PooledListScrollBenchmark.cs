using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Timing;
using Korvane.Common;
using Korvane.Common.GUI;

namespace Korvane.Bench.Lists;

/// <summary>A row of the benchmark's list.</summary>
public sealed class BenchRow : ScrolledListElement<int>
{
}

/// <summary>The benchmark's pooled list of ints.</summary>
public sealed class BenchList : ScrollListPooled<int>
{
}

/// <summary>
/// The pooled list of 100 rows 50 high over a viewport of 230 (six rows with items): a scroll step of 17 units, which
/// hands out or gives back at most one row, and a jump between the top and row 80, which gives back and hands out all
/// six. Both in steady state, the items coming back out of the list's factory.
/// </summary>
[MemoryDiagnoser]
public class PooledListScrollBenchmark
{
    private const float StepUnits = 17f;
    private const float End = 4500f;

    private EngineRuntime _runtime = null!;
    private BenchList _list = null!;
    private float _offset;
    private bool _far;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new ManualClock(), urlLauncher: null);
        var container = new InjectionContainer();
        ScrolledListInstaller.Install(container);
        container.BindInstance(new PrewarmConfig());
        container.Bind<IObjectPoolService>().To<ObjectPoolManager>().Single().WithArguments("");

        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<ScreenCanvas>();
        var list = Element("List", canvas.Transform, new Vector2(500, 230));
        list.SetActive(false);
        var viewport = Element("Viewport", list.Transform, new Vector2(500, 230));
        var content = Element("Content", viewport.Transform, new Vector2(500, 0));
        var contentRect = content.GetBehaviour<RectTransform>()!;
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        content.AddBehaviour<ScrolledPanel>();
        var row = Element("Row", content.Transform, new Vector2(500, 50));
        row.GetBehaviour<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        row.AddBehaviour<BenchRow>();
        _list = list.AddBehaviour<BenchList>();
        container.Inject(list);
        list.SetActive(true);
        var rows = new int[100];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = i;
        }

        _list.LoadView(rows);
        for (var offset = 0f; offset < End; offset += StepUnits)
        {
            _list.UpdateChildren(offset);
        }

        _list.UpdateChildren(0f);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>One scroll step down the list, starting again at the top after its end.</summary>
    [Benchmark]
    public int ScrollStep()
    {
        _offset += StepUnits;
        if (_offset > End)
        {
            _offset = 0f;
        }

        _list.UpdateChildren(_offset);
        return _list.First;
    }

    /// <summary>A jump to row 80 or back to the top: the window rebuilt.</summary>
    [Benchmark]
    public int Jump()
    {
        _far = !_far;
        _list.UpdateChildren(_far ? 4000f : 0f);
        return _list.First;
    }

    private static SceneObject Element(string name, Transform parent, Vector2 size)
    {
        var element = new SceneObject(name);
        element.Transform.SetParent(parent, false);
        element.AddBehaviour<RectTransform>().SizeDelta = size;
        return element;
    }
}
