using System;
using System.Numerics;
using Engine.Particles;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws the particles of the 3-D scene as soft discs facing the camera: full colour at the centre fading to clear
/// at the rim, tested against the depth of the opaque meshes drawn before but not writing it. Each disc is one quad
/// whose fragments work out their distance from the centre, so a crowd of sparks costs the rasteriser two triangles
/// and four vertices apiece; the quads of a run of particles go out together in the library's batch. The scene
/// painter draws them among the transparent meshes, far to near (<see cref="SceneDrawList"/>), between
/// <see cref="Begin"/> and <see cref="End"/>. Create it after the window is open and dispose it before the window
/// closes. Main thread only; allocates nothing per frame.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    /// <summary>The corners carry where they lie across the disc (−1 to 1 each way); the fade is linear in the distance from the centre.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 across;
        out vec4 fragColor;
        void main()
        {
            across = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Fragment stage: the colour, its alpha falling from full at the centre to none at the rim; nothing beyond the rim.</summary>
    public const string Fragment = """
        #version 330
        in vec2 across;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float fade = 1.0 - length(across);
            if (fade <= 0.0) discard;
            finalColor = vec4(fragColor.rgb, fragColor.a * fade);
        }
        """;

    private readonly Shader _shader;
    private bool _disposed;

    /// <summary>Compiles the disc shader; needs an open window.</summary>
    public ParticleRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new InvalidOperationException("The particle shader did not compile; see the log for the graphics driver's message.");
        }
    }

    /// <summary>Sets the drawing state for discs: no depth writes, no culling, the plain texture, the disc shader.</summary>
    public void Begin()
    {
        // Depth, culling and the shader are drawing state, not batch state: what waits in the batch goes out first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Raylib.BeginShaderMode(_shader);
    }

    /// <summary>Draws one particle as a disc spanning right and up (the camera's unit axes).</summary>
    public static void Draw(in DrawnParticle particle, Vector3 right, Vector3 up)
    {
        float radius = particle.Size * 0.5f;
        var center = RaylibConvert.ToRaylib(particle.Position);
        var across = RaylibConvert.ToRaylib(right * radius);
        var along = RaylibConvert.ToRaylib(up * radius);
        var c = particle.Color;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(center - across - along, -1f, -1f);
        Corner(center + across - along, 1f, -1f);
        Corner(center + across + along, 1f, 1f);
        Corner(center - across + along, -1f, 1f);
        Rlgl.End();
    }

    /// <summary>Sends the discs drawn since <see cref="Begin"/>, then restores the library's shader, depth writes and culling.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Frees the shader; call before the window closes.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Raylib.UnloadShader(_shader);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
