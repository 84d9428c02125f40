using System;
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// Draws the live particles of a system below a canvas as soft discs in the canvas's space, at the system's place
/// in the hierarchy: local-space particles through the system's own placement, world-space ones through the
/// canvas (whose world space is screen pixels for a screen canvas). Allocates nothing.
/// </summary>
internal static class CanvasParticles
{
    /// <summary>Adds a disc per visible particle of system to list.</summary>
    public static void Draw(DrawList list, ParticleSystem system, in ElementPlacement placement, CanvasRoot canvas, in Matrix3x2 rootToScreen)
    {
        var particles = system.LiveParticles;
        if (particles.Length == 0)
        {
            return;
        }
        bool local = system.Settings.SimulationSpace == ParticleSimulationSpace.Local;
        Matrix3x2 toScreen;
        Matrix4x4 worldToCanvas = Matrix4x4.Identity;
        float sizeScale;
        if (local)
        {
            toScreen = placement.ToScreen;
            sizeScale = LargestAxis(toScreen);
        }
        else
        {
            toScreen = rootToScreen;
            worldToCanvas = canvas.Transform.WorldToLocalMatrix;
            var lossy = canvas.Transform.LossyScale;
            float canvasScale = MathF.Max(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
            sizeScale = canvasScale > 0f ? LargestAxis(toScreen) / canvasScale : 0f;
        }
        float alpha = placement.Alpha;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            var color = particle.CurrentColor;
            if (color.A == 0 || !(particle.CurrentSize > 0f))
            {
                continue;
            }
            var position = local ? particle.Position : Vector3.Transform(particle.Position, worldToCanvas);
            var screen = Vector2.Transform(new Vector2(position.X, position.Y), toScreen);
            var tint = color.ToColor();
            tint.A *= alpha;
            list.AddDisc(screen, particle.CurrentSize * sizeScale, tint);
        }
    }

    private static float LargestAxis(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12)), MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22)));
}
