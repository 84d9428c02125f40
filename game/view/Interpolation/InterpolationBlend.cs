using Engine.Core;

namespace Korvane;

/// <summary>
/// Where between its last two snapshots a moving thing is drawn: the frame is drawn one game step in the past, so the
/// drawn point lies between two simulated ones instead of running ahead of the simulation.
/// </summary>
public static class InterpolationBlend
{
    /// <summary>The time drawn this frame: the engine's scaled game time of the frame less the game's fixed step.</summary>
    public static float RenderTime(Contexts contexts)
    {
        var time = EngineRuntime.Current?.Time.Time ?? 0f;
        var game = contexts.game;
        return game.hasFixedDeltaTime ? time - game.fixedDeltaTime.value : time;
    }

    /// <summary>
    /// The blend factor in [0, 1] from the snapshot taken at <paramref name="previous"/> to the one at
    /// <paramref name="current"/>: 0 when both share a time (two steps in one frame, or paused), else the render time's
    /// place between them, clamped, so nothing is drawn beyond the newest snapshot.
    /// </summary>
    public static float Factor(float previous, float current, float renderTime)
    {
        if (previous == current)
        {
            return 0f;
        }

        var t = (renderTime - previous) / (current - previous);
        return t < 0f ? 0f : t > 1f ? 1f : t;
    }
}
