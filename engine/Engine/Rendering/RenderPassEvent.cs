namespace Engine.Rendering;

/// <summary>
/// When a <see cref="RenderPass"/> runs in a camera's frame. Every pass runs before the camera draws its own view, in
/// the order of these values (passes of one value in the order they were added).
/// </summary>
public enum RenderPassEvent
{
    /// <summary>First of all.</summary>
    BeforeRenderingPrePasses = 150,

    /// <summary>After the passes that fill screen-sized helper targets (depth and normals).</summary>
    AfterRenderingPrePasses = 200,

    /// <summary>Last before the camera's own opaque meshes.</summary>
    BeforeRenderingOpaques = 250,
}
