using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace Korvane.Bench.Rendering;

/// <summary>
/// The renderers' share of a frame with 500 renderers, headless: 400 meshes (every fourth half transparent, every
/// tenth outlined through overrides), 50 sprites and 50 trails moving across the view, with a camera that sweeps so
/// objects keep coming into and leaving its view. Measured: the frame's renderer pass (trails recording, the main
/// camera's view and its callbacks) and building the 3-D draw list.
/// </summary>
[MemoryDiagnoser]
public class RendererFrameBenchmark
{
    private const float Frame = 1f / 60f;

    private EngineRuntime _runtime = null!;
    private ManualClock _clock = null!;
    private RenderRegistry _registry = null!;
    private SceneDrawList _list = null!;
    private Camera _camera = null!;
    private Transform[] _movers = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _runtime = new EngineRuntime(_clock);
        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        _camera = eye.AddBehaviour<Camera>();
        var outline = new MaterialOverrides();
        outline.Set("_OutlineColor", Color.White);
        outline.Set("_OutlineWidth", 2f);
        var glass = new Material(new Color(0.4f, 0.8f, 1f, 0.5f));
        var paint = new Material(Color.Red);
        for (int i = 0; i < 400; i++)
        {
            var obj = new SceneObject("Mesh " + i);
            obj.Transform.Position = new Vector3(i % 40 - 20f, 0f, 5f + i / 40 * 3f);
            obj.AddBehaviour<Counter>();
            var mesh = obj.AddBehaviour<MeshRenderer>();
            mesh.SharedMaterial = i % 4 == 0 ? glass : paint;
            if (i % 10 == 0)
            {
                mesh.SetOverrides(outline);
            }
        }
        string assets = AssetDatabase.FindAssetsFolder() ?? throw new InvalidOperationException("The benchmark needs the assets folder.");
        var sprite = Sprite.FromPicture(new Picture("ui/star.png", System.IO.Path.Combine(assets, "ui", "star.png")));
        for (int i = 0; i < 50; i++)
        {
            var obj = new SceneObject("Sprite " + i);
            obj.Transform.Position = new Vector3(i - 25f, 2f, 12f);
            obj.AddBehaviour<SpriteRenderer>().Sprite = sprite;
        }
        _movers = new Transform[50];
        for (int i = 0; i < _movers.Length; i++)
        {
            var obj = new SceneObject("Trail " + i);
            obj.Transform.Position = new Vector3(i - 25f, -1f, 8f);
            var trail = obj.AddBehaviour<TrailRenderer>();
            trail.Time = 0.5f;
            trail.MinVertexDistance = 0.05f;
            _movers[i] = obj.Transform;
        }
        _registry = RenderRegistry.For(_runtime);
        _list = SceneDrawList.For(_runtime);
        // Long enough for every trail to hold a full half second of points.
        for (int i = 0; i < 120; i++)
        {
            Step();
            _registry.UpdateRenderers();
        }
        _list.Build(_runtime, _camera);
        if (_list.Sprites.Length == 0 || _list.Trails.Length != _movers.Length || _list.Transparent.Length == 0)
        {
            throw new InvalidOperationException("The benchmark's scene does not draw what it should.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>Trails record and the main camera's view of every renderer is worked out, with the callbacks it brings.</summary>
    [Benchmark]
    public void RendererPass()
    {
        Step();
        _registry.UpdateRenderers();
    }

    /// <summary>What the 3-D pass draws, sorted: opaque, sprites, trails, then transparent meshes and particles.</summary>
    [Benchmark]
    public void BuildDrawList() => _list.Build(_runtime, _camera);

    private void Step()
    {
        _frame++;
        _clock.Advance(Frame);
        _runtime.Time.BeginFrame();
        _camera.Transform.Position = new Vector3(MathF.Sin(_frame * 0.05f) * 15f, 0f, 0f);
        for (int i = 0; i < _movers.Length; i++)
        {
            var p = _movers[i].Position;
            _movers[i].Position = new Vector3(p.X, p.Y, 8f + MathF.Sin((_frame + i) * 0.2f) * 2f);
        }
    }

    /// <summary>Counts the times its object comes into view.</summary>
    private sealed class Counter : Behaviour, ICameraVisible
    {
        public int Seen { get; private set; }

        public void OnCameraVisible() => Seen++;
    }
}
