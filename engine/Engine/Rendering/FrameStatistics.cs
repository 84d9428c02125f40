namespace Engine.Rendering;

/// <summary>
/// What the renderer sent the graphics library in its last frame, for benchmarks and tools. A draw call is one mesh
/// drawn alone, one instanced draw of equal meshes, or one run of the library's batched geometry (sprites, trails,
/// particles, canvas shapes and text) that shares a texture and mode; the counts are the renderer's own, kept as it
/// draws. Reset at the start of each <see cref="SceneRenderer.Render"/>.
/// </summary>
public sealed class FrameStatistics
{
    /// <summary>Draw calls of the 3-D pass: meshes (outlines included), instanced groups, batched runs.</summary>
    public int SceneDrawCalls { get; internal set; }

    /// <summary>Of <see cref="SceneDrawCalls"/>, the instanced draws of equal meshes.</summary>
    public int InstancedDraws { get; internal set; }

    /// <summary>Meshes drawn by the instanced draws.</summary>
    public int InstancedMeshes { get; internal set; }

    /// <summary>Triangles the meshes and particles of the 3-D pass gave the rasteriser (sprites and trails not counted).</summary>
    public long SceneTriangles { get; internal set; }

    /// <summary>Particles drawn.</summary>
    public int Particles { get; internal set; }

    /// <summary>Draw calls of the screen-space pass (canvases, console): runs of commands of one texture and mode.</summary>
    public int CanvasDrawCalls { get; internal set; }

    /// <summary>Every draw call of the frame.</summary>
    public int DrawCalls => SceneDrawCalls + CanvasDrawCalls;

    internal void Reset()
    {
        SceneDrawCalls = 0;
        InstancedDraws = 0;
        InstancedMeshes = 0;
        Particles = 0;
        SceneTriangles = 0;
        CanvasDrawCalls = 0;
    }

    /// <inheritdoc/>
    public override string ToString() =>
        $"{DrawCalls} draw calls: {SceneDrawCalls} in the scene ({InstancedDraws} instanced, of {InstancedMeshes} meshes; {Particles} particles; {SceneTriangles} triangles), {CanvasDrawCalls} on the canvases";
}
