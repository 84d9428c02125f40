namespace Engine.Rendering;

/// <summary>
/// The outline pass: the mesh drawn again in "_OutlineColor", each vertex pushed out along its outline normal
/// (<see cref="MeshData.OutlineNormals"/>) by "_OutlineWidth" pixels at its depth, with front faces culled, so only a
/// rim shows around the surface. Dissolved fragments are discarded as on the surface.
/// </summary>
internal static class OutlineShader
{
    /// <summary>Vertex stage: the outline normal comes in the tangent attribute; pixelScale is a pixel's world size at depth 1.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTangent;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform float outlineWidth;
        uniform float pixelScale;
        out vec3 objectPosition;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(matNormal) * vertexTangent.xyz);
            float depth = max(-(matView * world).z, 0.0);
            world.xyz += normal * (outlineWidth * pixelScale * depth);
            objectPosition = vertexPosition;
            gl_Position = matProjection * matView * world;
        }
        """;

    /// <summary>Fragment stage: the outline colour, with the surface's dissolve.</summary>
    public const string Fragment = """
        #version 330
        in vec3 objectPosition;
        uniform vec4 colDiffuse;
        uniform float dissolve;
        out vec4 finalColor;
        """ + LitShader.DissolveNoise + """
        void main()
        {
            // The noise lies in [0, 1), so nothing dissolves at an amount of 0 or less: skip its eight hashes there,
            // which is nearly every fragment, and the dearest part of the shader on a software rasteriser.
            if (dissolve > 0.0 && dissolveNoise(objectPosition) < dissolve) discard;
            finalColor = colDiffuse;
        }
        """;
}
