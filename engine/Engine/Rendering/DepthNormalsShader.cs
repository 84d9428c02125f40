using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The depth-normals encoding: red and green hold the view-space normal's x and y (x right, y up on the screen) mapped
/// from [−1, 1] to [0, 1]; blue and alpha hold the linear depth ÷ the far clip distance, clamped to [0, 1], as a high
/// and a low byte (d × 255 = blue byte + alpha fraction). The shader and <see cref="Encode"/> compute the same.
/// </summary>
internal static class DepthNormalsShader
{
    /// <summary>Vertex stage: the view-space normal and the distance in front of the eye.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        out vec3 viewNormal;
        out float viewDepth;
        void main()
        {
            vec4 view = matView * matModel * vec4(vertexPosition, 1.0);
            viewNormal = mat3(matView) * normalize(mat3(matNormal) * vertexNormal);
            viewDepth = -view.z;
            gl_Position = matProjection * view;
        }
        """;

    /// <summary>Fragment stage: the encoding above; back faces count with their normal turned round.</summary>
    public const string Fragment = """
        #version 330
        in vec3 viewNormal;
        in float viewDepth;
        uniform float farPlane;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(viewNormal);
            if (!gl_FrontFacing) normal = -normal;
            float scaled = clamp(viewDepth / farPlane, 0.0, 1.0) * 255.0;
            float high = floor(scaled);
            finalColor = vec4(normal.xy * 0.5 + 0.5, high / 255.0, scaled - high);
        }
        """;

    /// <summary>The four channels in [0, 1] for a view-space normal (unit length) at depth in front of the eye.</summary>
    public static Vector4 Encode(Vector3 viewNormal, float depth, float far)
    {
        var normal = Vector3.Normalize(viewNormal);
        float scaled = Math.Clamp(depth / far, 0f, 1f) * 255f;
        float high = MathF.Floor(scaled);
        return new Vector4(normal.X * 0.5f + 0.5f, normal.Y * 0.5f + 0.5f, high / 255f, scaled - high);
    }

    /// <summary>The view-space normal's x and y and the depth ÷ far of four 8-bit channels.</summary>
    public static (Vector2 Normal, float Depth) Decode(byte r, byte g, byte b, byte a) =>
        (new Vector2(r / 255f * 2f - 1f, g / 255f * 2f - 1f), (b + a / 255f) / 255f);
}
