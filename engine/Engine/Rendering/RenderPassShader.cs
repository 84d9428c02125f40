namespace Engine.Rendering;

/// <summary>
/// A shader of the engine's own that a <see cref="RenderPass"/> draws meshes with in place of their materials
/// (<see cref="RenderPassContext.DrawOpaqueRenderers"/>). The renderer compiles it on first use and fills the graphics
/// library's matrices and, where declared, "nearPlane" and "farPlane" (the camera's clip distances). Immutable.
/// </summary>
public sealed class RenderPassShader
{
    internal RenderPassShader(string name, string vertex, string fragment)
    {
        Name = name;
        Vertex = vertex;
        Fragment = fragment;
    }

    /// <summary>Each mesh's view-space normal and linear depth, as <see cref="DepthNormalsFeature"/> stores them.</summary>
    public static RenderPassShader DepthNormals { get; } = new("DepthNormals", DepthNormalsShader.Vertex, DepthNormalsShader.Fragment);

    /// <summary>What the shader is called in logs.</summary>
    public string Name { get; }

    /// <summary>GLSL 330 vertex stage.</summary>
    internal string Vertex { get; }

    /// <summary>GLSL 330 fragment stage.</summary>
    internal string Fragment { get; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
