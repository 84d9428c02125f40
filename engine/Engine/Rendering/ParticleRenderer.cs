using System;
using System.Numerics;
using Engine.Particles;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws the particles of the 3-D scene as soft discs facing the camera: full colour at the centre fading to clear
/// at the rim, tested against the depth of the opaque meshes drawn before but not writing it. The scene painter
/// draws them among the transparent meshes, far to near (<see cref="SceneDrawList"/>), between
/// <see cref="Begin"/> and <see cref="End"/>. Needs no resources of its own. Main thread only; allocates nothing.
/// </summary>
internal static class ParticleRenderer
{
    // Twelve rim points make six quads of two fan triangles each, round enough at the sizes particles have.
    private const int RimPoints = 12;
    private const int VerticesPerDisc = 4 * (RimPoints / 2);

    private static readonly Vector2[] s_rim = MakeRim();

    /// <summary>Sets the drawing state for discs: no depth writes, no culling, the plain texture.</summary>
    public static void Begin()
    {
        // Depth and culling are drawing state, not batch state: what waits in the batch goes out first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
    }

    /// <summary>Draws one particle as a disc spanning right and up (the camera's unit axes).</summary>
    public static void Draw(in DrawnParticle particle, Vector3 right, Vector3 up) => DrawDisc(particle, right, up);

    /// <summary>Sends the discs drawn since <see cref="Begin"/> and restores depth writes and culling.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void DrawDisc(in DrawnParticle particle, Vector3 right, Vector3 up)
    {
        float radius = particle.Size * 0.5f;
        var center = RaylibConvert.ToRaylib(particle.Position);
        var across = RaylibConvert.ToRaylib(right * radius);
        var along = RaylibConvert.ToRaylib(up * radius);
        var c = particle.Color;
        Rlgl.CheckRenderBatchLimit(VerticesPerDisc);
        Rlgl.Begin(DrawMode.Quads);
        for (int q = 0; q < RimPoints; q += 2)
        {
            // A quad (centre, rim q, rim q + 1, rim q + 2) is drawn as the fan triangles (0, 1, 2) and (0, 2, 3).
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.Vertex3f(center.X, center.Y, center.Z);
            Rlgl.Color4ub(c.R, c.G, c.B, 0);
            Vertex(center, across, along, s_rim[q]);
            Vertex(center, across, along, s_rim[q + 1]);
            Vertex(center, across, along, s_rim[q + 2]);
        }

        Rlgl.End();
    }

    private static void Vertex(Vector3 center, Vector3 across, Vector3 along, Vector2 rim)
    {
        var v = center + (across * rim.X) + (along * rim.Y);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static Vector2[] MakeRim()
    {
        var rim = new Vector2[RimPoints + 1];
        for (int i = 0; i <= RimPoints; i++)
        {
            float angle = 2f * MathF.PI * i / RimPoints;
            rim[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return rim;
    }
}
