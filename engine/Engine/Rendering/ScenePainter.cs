using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Carries out the 3-D pass of a <see cref="SceneDrawList"/> with the graphics library: opaque meshes with the lit
/// shader (and their outlines), sprites, trails, then transparent meshes and particles back to front, the last three
/// without writing depth. Owns the shaders and the uploaded meshes; its pictures come from the renderer's shared
/// <see cref="PictureTextures"/>. Create it after the window
/// is open and dispose it before the window closes. Main thread only; allocates nothing per frame once its meshes and
/// pictures are in.
/// </summary>
internal sealed class ScenePainter : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly MeshCache _meshes = new();
    private readonly PictureTextures _pictures;
    private readonly FrameStatistics _statistics;
    // The lit shader's variants, compiled on first use: one by one or instanced, for a kind of surface (dissolving,
    // textured) and the frame's ambient and fog modes. Each is given the frame's light when first used in it.
    private readonly Dictionary<int, LitProgram> _variants = new();
    private readonly Raylib_cs.Material _defaultMaterial;
    private int _frame;
    private int _ambientMode;
    private int _fogMode;
    private Vector3 _lightDirection;
    private Vector3 _lightColor;
    private Vector3 _ambientColor;
    private SceneLighting? _lighting;
    private Vector3 _eye;
    private readonly Shader _outlineShader;
    private readonly ParticleRenderer _particles;
    private Raylib_cs.Material _outline;
    private readonly Raylib_cs.Texture2D _plainTexture;
    private readonly int _outlineWidthLocation;
    private readonly int _outlineDissolveLocation;
    private readonly int _pixelScaleLocation;
    private readonly Dictionary<RenderPassShader, OverrideProgram> _programs = new();

    // The opaque meshes of a frame gathered by mesh and surface, so that equal ones go in one draw; kept between
    // frames, so that a steady frame allocates nothing.
    private readonly Dictionary<(PrimitiveType Primitive, int Level, Surface Surface), int> _batchOf = new();
    private readonly List<Batch> _batches = new();
    private int _batchCount;
    private int[] _batchIndex = new int[64];

    // A pixel's size in world units at depth 1 in the view being drawn, which picks the round meshes' detail.
    private float _pixelScale;
    private bool _disposed;

    /// <summary>Compiles the shaders; needs an open window. Pictures' textures come from pictures, which it does not dispose; its draw calls are counted in statistics.</summary>
    public ScenePainter(PictureTextures pictures, FrameStatistics statistics)
    {
        _pictures = pictures;
        _statistics = statistics;
        _defaultMaterial = Raylib.LoadMaterialDefault();
        _outlineShader = Load(OutlineShader.Vertex, OutlineShader.Fragment, "outline");
        _particles = new ParticleRenderer();
        _outline = Raylib.LoadMaterialDefault();
        _outline.Shader = _outlineShader;
        unsafe
        {
            _plainTexture = _defaultMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }
        _outlineWidthLocation = Raylib.GetShaderLocation(_outlineShader, "outlineWidth");
        _outlineDissolveLocation = Raylib.GetShaderLocation(_outlineShader, "dissolve");
        _pixelScaleLocation = Raylib.GetShaderLocation(_outlineShader, "pixelScale");
    }

    /// <summary>Draws camera's view of runtime's renderers and particles onto a target viewHeight pixels tall (window or texture).</summary>
    public void Draw(EngineRuntime runtime, Camera camera, float viewHeight)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var list = SceneDrawList.For(runtime);
        var eye = camera.Transform;
        var position = eye.Position;
        // The library projects onto the bound target's shape; meshes outside that view cost a draw call each for no
        // pixel, and in a crowd most of them are off screen.
        float widthOverHeight = Rlgl.GetFramebufferWidth() / (float)Math.Max(1, Rlgl.GetFramebufferHeight());
        list.Build(runtime, camera, new ViewFrustum(position, eye.Rotation, camera.FieldOfView, widthOverHeight, camera.NearClipPlane, camera.FarClipPlane));
        BeginCamera(camera);
        SetLights(RenderRegistry.For(runtime), SceneLighting.For(camera), RaylibConvert.ToRaylib(position));
        float pixelScale = 2f * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)) / MathF.Max(viewHeight, 1f);
        _pixelScale = pixelScale;
        Raylib.SetShaderValue(_outlineShader, _pixelScaleLocation, pixelScale, ShaderUniformDataType.Float);
        DrawOpaque(list.Opaque);
        // The opaque meshes fill most of the frame's pixels: the driver starts on them while the rest is being sent.
        Submit();
        DrawSprites(list.Sprites);
        DrawTrails(list.Trails, position);
        DrawBlended(list, eye.Right, eye.Up);
        Submit();
        Raylib.EndMode3D();
    }

    /// <summary>Sends what waits in the library's batch, then hands the driver every draw so far.</summary>
    private static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        GraphicsQueue.Submit();
    }

    /// <summary>
    /// Draws the opaque meshes of camera's view whose layers are in layerMask with shader in place of their materials,
    /// unblended, so every channel the shader writes (alpha too) lands as written; onto the bound target.
    /// </summary>
    public void DrawOverride(EngineRuntime runtime, Camera camera, RenderPassShader shader, int layerMask)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var program = ProgramOf(shader);
        var list = SceneDrawList.For(runtime);
        list.Build(runtime, camera);
        BeginCamera(camera);
        Raylib.SetShaderValue(program.Material.Shader, program.NearLocation, camera.NearClipPlane, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(program.Material.Shader, program.FarLocation, camera.FarClipPlane, ShaderUniformDataType.Float);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        foreach (ref readonly var surface in list.Opaque)
        {
            var renderer = surface.Renderer;
            if ((layerMask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                continue;
            }
            var model = RaylibConvert.ToRaylibModel(renderer.Transform.LocalToWorldMatrix);
            Raylib.DrawMesh(_meshes.Get(renderer.Primitive), program.Material, model);
            _statistics.SceneDrawCalls++;
        }
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
    }

    /// <summary>Frees the shaders and the meshes; call before the window closes.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var program in _programs.Values)
        {
            Raylib.UnloadShader(program.Material.Shader);
            unsafe
            {
                Raylib.MemFree(program.Material.Maps);
            }
        }
        _programs.Clear();
        _meshes.Dispose();
        foreach (var program in _variants.Values)
        {
            program.Dispose();
        }
        _variants.Clear();
        unsafe
        {
            Raylib.MemFree(_defaultMaterial.Maps);
        }
        Raylib.UnloadShader(_outlineShader);
        _particles.Dispose();
        unsafe
        {
            Raylib.MemFree(_outline.Maps);
        }
    }

    /// <summary>Sets up the library's 3-D view as camera sees: its pose (mirrored into the library's space), field of view and clip planes.</summary>
    private static void BeginCamera(Camera camera)
    {
        var eye = camera.Transform;
        var position = eye.Position;
        var view = new Camera3D(
            RaylibConvert.ToRaylib(position),
            RaylibConvert.ToRaylib(position + eye.TransformDirection(Vector3.UnitZ)),
            RaylibConvert.ToRaylib(eye.TransformDirection(Vector3.UnitY)),
            camera.FieldOfView,
            CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(view);
    }

    /// <summary>The compiled override shader of shader, compiled on first use.</summary>
    private OverrideProgram ProgramOf(RenderPassShader shader)
    {
        if (!_programs.TryGetValue(shader, out var program))
        {
            var compiled = Load(shader.Vertex, shader.Fragment, shader.Name);
            var material = Raylib.LoadMaterialDefault();
            material.Shader = compiled;
            program = new OverrideProgram(material, Raylib.GetShaderLocation(compiled, "nearPlane"), Raylib.GetShaderLocation(compiled, "farPlane"));
            _programs.Add(shader, program);
        }
        return program;
    }

    private static Shader Load(string vertex, string fragment, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException($"The {name} shader did not compile; see the log for the graphics driver's message.");
        }
        return shader;
    }

    /// <summary>Draws one mesh: its outline first (a shell behind it), then its surface. Depth writing is the caller's.</summary>
    private unsafe void DrawSurface(in DrawnSurface drawn)
    {
        var surface = drawn.Surface;
        var renderer = drawn.Renderer;
        var mesh = _meshes.Get(renderer.Primitive, LevelOf(drawn));
        var model = RaylibConvert.ToRaylibModel(renderer.Transform.LocalToWorldMatrix);
        if (surface.HasOutline)
        {
            Rlgl.SetCullFace(CullFront);
            Raylib.SetShaderValue(_outlineShader, _outlineWidthLocation, surface.OutlineWidth, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_outlineShader, _outlineDissolveLocation, surface.Dissolve, ShaderUniformDataType.Float);
            _outline.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(surface.OutlineColor);
            Raylib.DrawMesh(mesh, _outline, model);
            _statistics.SceneDrawCalls++;
            _statistics.SceneTriangles += mesh.TriangleCount;
            Rlgl.SetCullFace(CullBack);
        }
        var program = SetSurface(instanced: false, surface, renderer.Primitive);
        Raylib.DrawMesh(mesh, program.Material, model);
        _statistics.SceneDrawCalls++;
        _statistics.SceneTriangles += mesh.TriangleCount;
    }

    /// <summary>
    /// The opaque meshes: those alone with their mesh and surface (and every outlined one) one by one, each group of
    /// equal ones in one instanced draw. A software rasteriser pays much for each draw call, and a crowd is made of
    /// a few kinds of meshes drawn hundreds of times. The draws keep the list's order, a group taking the place of
    /// its first member: depth hides the order among opaque meshes, but not where an outline's shell and what is drawn
    /// after it meet at equal depth (the ground drawn after the car would cut off the car's outline).
    /// </summary>
    private void DrawOpaque(ReadOnlySpan<DrawnSurface> opaque)
    {
        _batchOf.Clear();
        _batchCount = 0;
        if (_batchIndex.Length < opaque.Length)
        {
            _batchIndex = new int[Math.Max(opaque.Length, 2 * _batchIndex.Length)];
        }
        for (int i = 0; i < opaque.Length; i++)
        {
            ref readonly var drawn = ref opaque[i];
            if (drawn.Surface.HasOutline)
            {
                _batchIndex[i] = -1;
                continue;
            }
            int level = LevelOf(drawn);
            var key = (drawn.Renderer.Primitive, level, drawn.Surface);
            if (!_batchOf.TryGetValue(key, out int index))
            {
                index = _batchCount++;
                if (index == _batches.Count)
                {
                    _batches.Add(new Batch());
                }
                _batches[index].Start(drawn, level);
                _batchOf.Add(key, index);
            }
            _batches[index].Add(RaylibConvert.ToRaylibModel(drawn.Renderer.Transform.LocalToWorldMatrix));
            _batchIndex[i] = index;
        }
        for (int i = 0; i < opaque.Length; i++)
        {
            int index = _batchIndex[i];
            if (index < 0 || _batches[index].Count == 1)
            {
                DrawSurface(opaque[i]);
                continue;
            }
            var batch = _batches[index];
            if (batch.Drawn)
            {
                continue;
            }
            var primitive = batch.First.Renderer.Primitive;
            var program = SetSurface(instanced: true, batch.First.Surface, primitive);
            var mesh = _meshes.Get(primitive, batch.Level);
            Raylib.DrawMeshInstanced(mesh, program.Material, batch.Models, batch.Count);
            _statistics.SceneTriangles += (long)mesh.TriangleCount * batch.Count;
            _statistics.SceneDrawCalls++;
            _statistics.InstancedDraws++;
            _statistics.InstancedMeshes += batch.Count;
            batch.Drawn = true;
        }
        // No renderer is held past the frame.
        for (int i = 0; i < _batchCount; i++)
        {
            _batches[i].Start(default, 0);
        }
    }

    /// <summary>
    /// The level of detail a mesh is drawn at: the coarsest whose round outline stays within a quarter of a pixel of
    /// the full mesh's at the size the mesh has on the screen (its widest axis, at its nearest depth).
    /// </summary>
    private int LevelOf(in DrawnSurface drawn)
    {
        var primitive = drawn.Renderer.Primitive;
        if (primitive is not (PrimitiveType.Sphere or PrimitiveType.Cylinder or PrimitiveType.Capsule))
        {
            return 0;
        }
        // The round parts have radius 0.5 in the mesh's own space. A cylinder's or capsule's straight sides reach 1
        // along its y axis: along a long straight edge a shift of a fraction of a pixel moves a whole row of pixels
        // (a gun barrel's edge), so such a mesh counts as large as its length.
        var m = drawn.Renderer.Transform.LocalToWorldMatrix;
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared() * (primitive == PrimitiveType.Sphere ? 1f : 4f);
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        float radius = 0.5f * MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
        float depth = drawn.Depth - radius;
        if (!(depth > 0f) || !(_pixelScale > 0f))
        {
            return 0;
        }
        return MeshCache.LevelFor(primitive, radius / (depth * _pixelScale));
    }

    /// <summary>Picks the lit program for a surface (one by one or instanced) and hands it the surface's values: tint, picture, unlit, additive, dissolve, placement.</summary>
    private unsafe LitProgram SetSurface(bool instanced, in Surface surface, PrimitiveType primitive)
    {
        var texture = _plainTexture;
        bool textured = surface.Texture is { } picture && _meshes.HasTexCoords(primitive) && _pictures.TryGet(picture, out texture);
        var tint = RaylibConvert.ToRaylib(surface.Tint);
        // The shader gets the tint in bytes: from 2 of 255 up it lies above the alpha that drops a fragment.
        var program = Variant(instanced, surface.Dissolve > 0f, textured, tint.A < 2);
        var shader = program.Material.Shader;
        Raylib.SetShaderValue(shader, program.Unlit, surface.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, program.Additive, surface.Additive, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, program.Dissolve, surface.Dissolve, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, program.Placement, surface.Placement, ShaderUniformDataType.Vec4);
        program.Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        program.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = textured ? texture : _plainTexture;
        return program;
    }

    /// <summary>The lit program for this frame's lighting and a kind of surface, compiled on first use and given the frame's light once a frame.</summary>
    private LitProgram Variant(bool instanced, bool dissolve, bool textured, bool clearTint)
    {
        int key = (instanced ? 1 : 0) | (dissolve ? 2 : 0) | (textured ? 4 : 0) | (clearTint ? 8 : 0) | (_ambientMode << 4) | (_fogMode << 5);
        if (!_variants.TryGetValue(key, out var program))
        {
            var fragment = LitShader.FragmentFor(dissolve, textured, clearTint, _ambientMode, _fogMode);
            var shader = instanced ? Load(LitShader.InstancedVertex, fragment, "instanced lit") : Load(LitShader.Vertex, fragment, "lit");
            program = new LitProgram(shader, instanced);
            _variants.Add(key, program);
        }
        if (program.Frame != _frame)
        {
            program.Frame = _frame;
            var shader = program.Material.Shader;
            Raylib.SetShaderValue(shader, program.LightDirection, _lightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, program.LightColor, _lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, program.AmbientColor, _ambientColor, ShaderUniformDataType.Vec3);
            program.Lighting.Set(shader, _lighting!, _eye);
        }
        return program;
    }

    private void DrawSprites(ReadOnlySpan<DrawnSprite> sprites)
    {
        if (sprites.IsEmpty)
        {
            return;
        }
        // Seen from both sides, blended over what lies behind, hiding nothing drawn later.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        uint lastTexture = 0;
        foreach (ref readonly var drawn in sprites)
        {
            var renderer = drawn.Renderer;
            if (!renderer.TryGetLocalRect(out var rect) || !_pictures.TryGet(renderer.Sprite!.Picture!, out var texture))
            {
                continue;
            }
            var uv = renderer.Sprite.UvRect;
            var toWorld = renderer.Transform.LocalToWorldMatrix;
            var (r, g, b, a) = renderer.Color.ToBytes();
            // The library's texture rows run from the top.
            float u0 = uv.X, u1 = uv.X + uv.Width, v0 = 1f - uv.Y, v1 = 1f - (uv.Y + uv.Height);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture.Id);
            if (texture.Id != lastTexture)
            {
                // A change of texture starts a new draw in the library's batch.
                _statistics.SceneDrawCalls++;
                lastTexture = texture.Id;
            }
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(r, g, b, a);
            SpriteCorner(toWorld, rect.X, rect.Y, u0, v0);
            SpriteCorner(toWorld, rect.X + rect.Width, rect.Y, u1, v0);
            SpriteCorner(toWorld, rect.X + rect.Width, rect.Y + rect.Height, u1, v1);
            SpriteCorner(toWorld, rect.X, rect.Y + rect.Height, u0, v1);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void SpriteCorner(in Matrix4x4 toWorld, float x, float y, float u, float v)
    {
        var p = RaylibConvert.ToRaylib(Vector3.Transform(new Vector3(x, y, 0f), toWorld));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Draws each trail as a ribbon of quads between its points, turned about its own line to face the eye.</summary>
    private void DrawTrails(ReadOnlySpan<TrailRenderer> trails, Vector3 eye)
    {
        if (trails.IsEmpty)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        foreach (var trail in trails)
        {
            int count = trail.PositionCount;
            RibbonEdge(trail, 0, count, eye, out var previousLeft, out var previousRight, out var previousColor);
            for (int i = 1; i < count; i++)
            {
                RibbonEdge(trail, i, count, eye, out var left, out var right, out var color);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                RibbonCorner(previousLeft, previousColor);
                RibbonCorner(previousRight, previousColor);
                RibbonCorner(right, color);
                RibbonCorner(left, color);
                Rlgl.End();
                (previousLeft, previousRight, previousColor) = (left, right, color);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        // All in one texture and mode: one draw.
        _statistics.SceneDrawCalls++;
    }

    /// <summary>The two edge points of the ribbon across point index (width and colour by its age), and its colour.</summary>
    private static void RibbonEdge(TrailRenderer trail, int index, int count, Vector3 eye, out Vector3 left, out Vector3 right, out Raylib_cs.Color color)
    {
        var point = trail.GetPosition(index);
        var along = trail.GetPosition(Math.Min(index + 1, count - 1)) - trail.GetPosition(Math.Max(index - 1, 0));
        var side = Vector3.Cross(along, eye - point);
        if (side.LengthSquared() < 1e-12f)
        {
            // Looking straight down the trail: any side across it will do.
            side = Vector3.Cross(along, Vector3.UnitY);
            if (side.LengthSquared() < 1e-12f)
            {
                side = Vector3.UnitX;
            }
        }
        float age = trail.AgeFraction(index);
        float half = 0.5f * (trail.StartWidth + (trail.EndWidth - trail.StartWidth) * age);
        side = Vector3.Normalize(side) * half;
        left = point - side;
        right = point + side;
        color = RaylibConvert.ToRaylib(Mathematics.Color.Lerp(trail.StartColor, trail.EndColor, age));
    }

    private static void RibbonCorner(Vector3 world, Raylib_cs.Color color)
    {
        var p = RaylibConvert.ToRaylib(world);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>The transparent meshes and the particles, the farthest first, blended without writing depth.</summary>
    private void DrawBlended(SceneDrawList list, Vector3 right, Vector3 up)
    {
        var blended = list.Blended;
        if (blended.IsEmpty)
        {
            return;
        }
        var transparent = list.Transparent;
        var particles = list.Particles;
        _particles.Begin();
        bool waiting = false;
        foreach (var item in blended)
        {
            if (item.IsParticle)
            {
                waiting = true;
                _statistics.Particles++;
                _statistics.SceneTriangles += 2;
                ParticleRenderer.Draw(particles[item.Index], right, up);
                continue;
            }
            // A mesh draws at once, so the discs waiting in the batch go first; it shows its front faces only.
            Rlgl.DrawRenderBatchActive();
            _statistics.SceneDrawCalls += waiting ? 1 : 0;
            waiting = false;
            Rlgl.EnableBackfaceCulling();
            DrawSurface(transparent[item.Index]);
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        }
        ParticleRenderer.End();
        _statistics.SceneDrawCalls += waiting ? 1 : 0;
    }

    /// <summary>Takes this frame's light, ambient, fog and eye (render space), which the lit programs get on their first use in the frame.</summary>
    private void SetLights(RenderRegistry registry, SceneLighting lighting, Vector3 eye)
    {
        var light = registry.Lights.Count > 0 ? registry.Lights[0] : null;
        _frame++;
        _lightDirection = light is null ? -Vector3.UnitY : RaylibConvert.ToRaylib(light.Direction);
        _lightColor = light is null ? Vector3.Zero : ToVector3(light.Color) * light.Intensity;
        _ambientColor = ToVector3(registry.AmbientLight);
        _lighting = lighting;
        _eye = eye;
        (_ambientMode, _fogMode) = LightingLocations.ModesOf(lighting);
    }

    private static Vector3 ToVector3(Mathematics.Color color) => new(color.R, color.G, color.B);

    /// <summary>The lit shader, one by one or instanced, with its material and the places of its uniforms.</summary>
    private sealed class LitProgram : IDisposable
    {
        public LitProgram(Shader shader, bool instanced)
        {
            if (instanced)
            {
                // The library feeds each copy's model matrix to the attribute the model matrix's location names.
                unsafe
                {
                    shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
                }
            }
            var material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            Material = material;
            LightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
            LightColor = Raylib.GetShaderLocation(shader, "lightColor");
            AmbientColor = Raylib.GetShaderLocation(shader, "ambientColor");
            Unlit = Raylib.GetShaderLocation(shader, "unlit");
            Additive = Raylib.GetShaderLocation(shader, "additive");
            Dissolve = Raylib.GetShaderLocation(shader, "dissolve");
            Placement = Raylib.GetShaderLocation(shader, "texPlacement");
            Lighting = new LightingLocations(shader);
        }

        public Raylib_cs.Material Material { get; }

        public int LightDirection { get; }

        public int LightColor { get; }

        public int AmbientColor { get; }

        public int Unlit { get; }

        public int Additive { get; }

        public int Dissolve { get; }

        public int Placement { get; }

        public LightingLocations Lighting { get; }

        /// <summary>The frame whose light the program was last given.</summary>
        public int Frame { get; set; } = -1;

        public void Dispose()
        {
            Raylib.UnloadShader(Material.Shader);
            unsafe
            {
                Raylib.MemFree(Material.Maps);
            }
        }
    }

    /// <summary>Opaque meshes of one mesh and surface: the first of them and the model matrices of all.</summary>
    private sealed class Batch
    {
        public DrawnSurface First { get; private set; }

        public Matrix4x4[] Models { get; private set; } = new Matrix4x4[16];

        public int Count { get; private set; }

        public int Level { get; private set; }

        public bool Drawn { get; set; }

        public void Start(in DrawnSurface first, int level)
        {
            First = first;
            Level = level;
            Count = 0;
            Drawn = false;
        }

        public void Add(in Matrix4x4 model)
        {
            if (Count == Models.Length)
            {
                var grown = Models;
                Array.Resize(ref grown, Count * 2);
                Models = grown;
            }
            Models[Count++] = model;
        }
    }

    /// <summary>A render pass's shader as the library holds it, with the places of its clip-plane uniforms (−1 when undeclared).</summary>
    private readonly record struct OverrideProgram(Raylib_cs.Material Material, int NearLocation, int FarLocation);
}
