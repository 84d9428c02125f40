using System;
using BenchmarkDotNet.Attributes;
using Engine.Canvas;
using Engine.Hosting;
using Engine.Rendering;
using Raylib_cs;

namespace Korvane.Bench.Canvas;

/// <summary>
/// One frame's drawing of a screen canvas of 500 elements (250 sliced or filled images, 250 texts of 12
/// characters; see <see cref="CanvasBench"/>): (a) headless, bringing layout up to date and walking the canvas into
/// the draw list; (b) with a window (only when a display is present), the renderer's whole draw of the frame into a
/// 540 x 960 render texture.
/// </summary>
[MemoryDiagnoser]
public class CanvasDrawBenchmark
{
    private CanvasBench _bench = null!;
    private SceneRenderer? _renderer;
    private RenderTexture2D _target;

    [GlobalSetup(Target = nameof(LayoutAndWalk))]
    public void SetupHeadless() => _bench = new CanvasBench();

    [GlobalSetup(Target = nameof(DrawIntoTexture))]
    public void SetupWindow()
    {
        _bench = new CanvasBench();
        if (!DisplayDetector.HasDisplay())
        {
            Console.WriteLine("No display: the window benchmark measures nothing.");
            return;
        }
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "canvas benchmark");
        _renderer = new SceneRenderer();
        _target = Raylib.LoadRenderTexture(540, 960);
        // Upload the pictures and make the atlases.
        for (int i = 0; i < 3; i++)
        {
            DrawIntoTexture();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_renderer is not null)
        {
            Raylib.UnloadRenderTexture(_target);
            _renderer.Dispose();
            Raylib.CloseWindow();
        }
        _bench.Runtime.Dispose();
    }

    /// <summary>(a) Layout and walk into the draw list, headless.</summary>
    [Benchmark]
    public int LayoutAndWalk()
    {
        _bench.List.Clear();
        CanvasRenderer.Build(_bench.Runtime, _bench.List);
        return _bench.List.Count;
    }

    /// <summary>(b) The renderer's draw of the frame (clear, scene, canvas) into a render texture.</summary>
    [Benchmark]
    public void DrawIntoTexture()
    {
        if (_renderer is null)
        {
            return;
        }
        Raylib.BeginTextureMode(_target);
        _renderer.Render(_bench.Runtime);
        Raylib.EndTextureMode();
    }
}
