using System;
using System.Numerics;
using Engine.Core;
using Engine.Particles;

namespace Engine.Rendering;

/// <summary>
/// What the 3-D pass of one camera draws, in order: the opaque meshes; the sprites, back to front; the trails; then
/// the transparent meshes (tint alpha below 1) and the particles together, back to front. Renderers that cast
/// shadows only draw nothing. Built without the graphics library, so the order can be checked headless; its buffers
/// grow to the most seen and are reused, so building allocates nothing in steady state. One per runtime, kept as a
/// runtime service; main thread only.
/// </summary>
internal sealed class SceneDrawList
{
    // The farthest first; equal depths keep the order they were found in, so nothing flickers between frames.
    private static readonly Comparison<DrawnSurface> s_surfacesFarFirst =
        static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence);
    private static readonly Comparison<DrawnSprite> s_spritesFarFirst =
        static (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence);

    private DrawnSurface[] _opaque = new DrawnSurface[32];
    private DrawnSurface[] _transparent = new DrawnSurface[8];
    private DrawnSprite[] _sprites = new DrawnSprite[8];
    private TrailRenderer[] _trails = new TrailRenderer[8];
    private BlendedItem[] _blended = new BlendedItem[64];
    private int _opaqueCount;
    private int _transparentCount;
    private int _spriteCount;
    private int _trailCount;
    private int _blendedCount;
    private ParticleDrawList? _particles;

    /// <summary>Opaque meshes, in no particular order.</summary>
    public ReadOnlySpan<DrawnSurface> Opaque => _opaque.AsSpan(0, _opaqueCount);

    /// <summary>Sprites, the farthest first.</summary>
    public ReadOnlySpan<DrawnSprite> Sprites => _sprites.AsSpan(0, _spriteCount);

    /// <summary>Trails with a ribbon to draw (two points or more).</summary>
    public ReadOnlySpan<TrailRenderer> Trails => _trails.AsSpan(0, _trailCount);

    /// <summary>Transparent meshes, the farthest first.</summary>
    public ReadOnlySpan<DrawnSurface> Transparent => _transparent.AsSpan(0, _transparentCount);

    /// <summary>The particles of the last build, the farthest first (none when the runtime has no particle systems).</summary>
    public ReadOnlySpan<DrawnParticle> Particles => _particles is null ? default : _particles.Items;

    /// <summary>Transparent meshes and particles merged, the farthest first: the blended part of the pass.</summary>
    public ReadOnlySpan<BlendedItem> Blended => _blended.AsSpan(0, _blendedCount);

    /// <summary>The list of runtime, made on first use.</summary>
    public static SceneDrawList For(EngineRuntime runtime)
    {
        var list = runtime.GetService<SceneDrawList>();
        if (list is null)
        {
            list = new SceneDrawList();
            runtime.SetService(list);
        }
        return list;
    }

    /// <summary>
    /// Fills the list with what camera's view of runtime draws now; given a view, meshes, trails and particles wholly
    /// outside it are left out (all but outlined meshes, whose shell reaches a few pixels beyond their box), so that
    /// they cost no draw.
    /// </summary>
    public void Build(EngineRuntime runtime, Camera camera, in ViewFrustum? cull = null)
    {
        _opaqueCount = _transparentCount = _spriteCount = _trailCount = _blendedCount = 0;
        var eye = camera.Transform;
        var position = eye.Position;
        var forward = eye.Forward;
        var renderers = RenderRegistry.For(runtime).Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled || renderer.ShadowMode == ShadowMode.ShadowsOnly)
            {
                continue;
            }
            float depth = Vector3.Dot(renderer.Transform.Position - position, forward);
            switch (renderer)
            {
                case MeshRenderer mesh:
                    var surface = mesh.ResolveSurface();
                    if (cull is { } view && !surface.HasOutline && mesh.TryGetBounds(out var bounds, out var toWorld) && !view.Overlaps(bounds, toWorld))
                    {
                        break;
                    }
                    if (surface.IsTransparent)
                    {
                        Add(ref _transparent, ref _transparentCount, new DrawnSurface(mesh, surface, depth, i));
                    }
                    else
                    {
                        Add(ref _opaque, ref _opaqueCount, new DrawnSurface(mesh, surface, depth, i));
                    }
                    break;
                case SpriteRenderer sprite when sprite.TryGetLocalRect(out _):
                    Add(ref _sprites, ref _spriteCount, new DrawnSprite(sprite, depth, i));
                    break;
                case TrailRenderer trail when trail.PositionCount >= 2:
                    if (cull is { } trailView && trail.TryGetBounds(out var span, out var spanToWorld) && !trailView.Overlaps(span, spanToWorld))
                    {
                        break;
                    }
                    Add(ref _trails, ref _trailCount, trail);
                    break;
            }
        }
        _sprites.AsSpan(0, _spriteCount).Sort(s_spritesFarFirst);
        _transparent.AsSpan(0, _transparentCount).Sort(s_surfacesFarFirst);
        ParticleView? particleView = cull is { } seen ? new ParticleView(position, forward, eye.Right, eye.Up, camera.FieldOfView, seen.WidthOverHeight, camera.FarClipPlane) : null;
        BuildParticles(runtime, position, forward, camera.NearClipPlane, particleView);
        Merge(position, forward);
    }

    private void BuildParticles(EngineRuntime runtime, Vector3 position, Vector3 forward, float near, in ParticleView? view)
    {
        var systems = runtime.GetService<ParticleRegistry>();
        if (systems is null || systems.Systems.Count == 0)
        {
            _particles = null;
            return;
        }
        _particles = ParticleDrawList.For(runtime);
        _particles.Build(systems, position, forward, near, view);
    }

    private void Merge(Vector3 position, Vector3 forward)
    {
        var particles = Particles;
        int mesh = 0;
        int particle = 0;
        while (mesh < _transparentCount || particle < particles.Length)
        {
            bool takeParticle = mesh == _transparentCount
                || (particle < particles.Length && Vector3.Dot(particles[particle].Position - position, forward) > _transparent[mesh].Depth);
            Add(ref _blended, ref _blendedCount, takeParticle ? new BlendedItem(true, particle++) : new BlendedItem(false, mesh++));
        }
    }

    private static void Add<T>(ref T[] items, ref int count, T item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
        }
        items[count++] = item;
    }
}
